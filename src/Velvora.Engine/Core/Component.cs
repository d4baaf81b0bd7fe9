using Velvora.Engine.Physics;

namespace Velvora.Engine.Core;

/// <summary>
/// A piece of data or behaviour on a <see cref="Core.SceneObject"/>. The creation hook runs the first time
/// the object is active; the destruction hook when it is destroyed at the end of a frame.
/// </summary>
public abstract class Component
{
    private SceneObject? m_Object;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => m_Object ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => SceneObject.Transform;

    public EngineLoop Loop => SceneObject.Loop;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsDestroyQueued { get; set; }

    internal void Attach(SceneObject owner) => m_Object = owner;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(SceneObject? target) => SceneObject.Destroy(target);

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyQueued)
        {
            return;
        }
        if (target is Transform)
        {
            Diagnostics.Log.Error($"A transform can not be removed from '{target.Name}'; destroy the object instead.");
            return;
        }
        target.IsDestroyQueued = true;
        target.SceneObject.Loop.QueueDestroy(target);
    }

    /// <summary>Runs once, when the object is first active (after template fields are set).</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs when the component or its object is destroyed, if it was ever created.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The object became active in the hierarchy (after creation) — for engine components.</summary>
    internal virtual void HandleActivated()
    {
    }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    internal virtual void HandleDeactivated()
    {
    }

    /// <summary>Trigger messages reach every behaviour; other components ignore them.</summary>
    internal virtual void SendTrigger(TriggerMessage message, Collider other)
    {
    }

    public override string ToString() => m_Object is null ? GetType().Name : $"{m_Object.Name} ({GetType().Name})";
}
