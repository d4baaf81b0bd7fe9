using Velvora.Engine.Core;

namespace Velvora.Framework.Entity;

/// <summary>
/// Base of every entity's logic. The entity service adds the logic class named in the show call to the
/// template instance's root (or uses one the template already carries) and calls these hooks: init once
/// per instance, show and hide each time, attach and detach, and update while shown. The service shows
/// the object before the show hook and hides it after the hide hook; attaching moves the object under
/// the parent's node before the attach hooks run, detaching moves it back to its group's node.
/// </summary>
public abstract class EntityLogic : Behaviour
{
    /// <summary>The framework's record of this entity (id, template, group, attachments).</summary>
    public EntityInstance Instance { get; internal set; } = null!;

    /// <summary>The entity id of the current show.</summary>
    public int Id => Instance.Id;

    /// <summary>True while the entity is shown.</summary>
    public bool Available { get; internal set; }

    /// <summary>Whether the entity's object is shown.</summary>
    public bool Visible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    /// <summary>The entity's root transform.</summary>
    public Transform CachedTransform => Transform;

    internal bool IsInitialized { get; set; }

    /// <summary>The instance was created from its template (once per instance).</summary>
    protected internal virtual void OnInit(object? userData)
    {
    }

    /// <summary>The instance went back to its group's pool after it was hidden.</summary>
    protected internal virtual void OnRecycle()
    {
    }

    protected internal virtual void OnShow(object? userData)
    {
    }

    /// <summary>The entity was hidden; <paramref name="isShutdown"/> when the whole service shuts down.</summary>
    protected internal virtual void OnHide(bool isShutdown, object? userData)
    {
    }

    /// <summary>A child entity was attached to this one under <paramref name="parentTransform"/>.</summary>
    protected internal virtual void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
    }

    /// <summary>A child entity was detached from this one (also when this one is hidden).</summary>
    protected internal virtual void OnDetached(EntityLogic childEntity, object? userData)
    {
    }

    /// <summary>This entity was attached to a parent entity under <paramref name="parentTransform"/>.</summary>
    protected internal virtual void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
    }

    /// <summary>This entity was detached from its parent (also when the parent is hidden).</summary>
    protected internal virtual void OnDetachFrom(EntityLogic parentEntity, object? userData)
    {
    }

    /// <summary>Once per frame while shown.</summary>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }
}
