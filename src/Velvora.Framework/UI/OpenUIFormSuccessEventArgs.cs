using Velvora.Framework.Event;

namespace Velvora.Framework.UI;

/// <summary>A screen opened: its template loaded (or a pooled instance was reused) and its open hook ran.</summary>
public sealed class OpenUIFormSuccessEventArgs : GameEventArgs<OpenUIFormSuccessEventArgs>
{
    /// <summary>The opened screen.</summary>
    public UIForm UIForm { get; private set; } = null!;

    /// <summary>Seconds from the open call to the open screen.</summary>
    public float Duration { get; private set; }

    /// <summary>What the caller passed to the open or close call.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static OpenUIFormSuccessEventArgs Create(UIForm uIForm, float duration, object? userData)
    {
        OpenUIFormSuccessEventArgs e = Acquire();
        e.UIForm = uIForm;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UIForm = null!;
        Duration = 0f;
        UserData = null;
    }
}
