using Velvora.Engine.Core;

namespace Velvora.Framework.UI;

/// <summary>
/// Base of every screen's logic. A screen template names its logic class as a component of its root node;
/// the screen service calls these hooks: init once per instance, then open and close each time it is
/// shown, pause / resume, cover / reveal, refocus, update and depth changes while it is open. The service
/// shows the screen's object before open and resume, and hides it after close and pause.
/// </summary>
public abstract class UIFormLogic : Behaviour
{
    /// <summary>The framework's record of this screen (serial id, template, group, depth).</summary>
    public UIForm UIForm { get; internal set; } = null!;

    /// <summary>True while the screen is open.</summary>
    public bool Available { get; internal set; }

    /// <summary>Whether the screen's object is shown.</summary>
    public bool Visible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    /// <summary>The screen's root transform.</summary>
    public Transform CachedTransform => Transform;

    /// <summary>The instance was created from its template (once per instance).</summary>
    protected internal virtual void OnInit(object? userData)
    {
    }

    /// <summary>The instance went back to the pool after it closed.</summary>
    protected internal virtual void OnRecycle()
    {
    }

    protected internal virtual void OnOpen(object? userData)
    {
    }

    /// <summary>The screen closed; <paramref name="isShutdown"/> when the whole service shuts down.</summary>
    protected internal virtual void OnClose(bool isShutdown, object? userData)
    {
    }

    /// <summary>A screen above it pauses what it covers (or its group was paused): no updates, hidden.</summary>
    protected internal virtual void OnPause()
    {
    }

    protected internal virtual void OnResume()
    {
    }

    /// <summary>Another screen of its group now lies above it.</summary>
    protected internal virtual void OnCover()
    {
    }

    /// <summary>It is the top screen of its group again.</summary>
    protected internal virtual void OnReveal()
    {
    }

    /// <summary>The screen was brought back to the top of its group.</summary>
    protected internal virtual void OnRefocus(object? userData)
    {
    }

    /// <summary>Once per frame while open and not paused.</summary>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>
    /// The screen's place changed: the group's depth and its depth inside the group (1 is the bottom
    /// screen). The service leaves the screen's own canvases alone; a screen orders them from these two
    /// numbers (group depth × <see cref="UIComponent.GroupDepthFactor"/> and up).
    /// </summary>
    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
    }
}
