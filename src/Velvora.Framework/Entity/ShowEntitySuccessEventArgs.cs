using Velvora.Framework.Event;

namespace Velvora.Framework.Entity;

/// <summary>An entity is shown: its template loaded (or a pooled instance was reused) and its show hook ran.</summary>
public sealed class ShowEntitySuccessEventArgs : GameEventArgs<ShowEntitySuccessEventArgs>
{
    /// <summary>The shown entity.</summary>
    public EntityInstance Entity { get; private set; } = null!;

    /// <summary>The logic class it was shown with.</summary>
    public Type EntityLogicType { get; private set; } = null!;

    /// <summary>Seconds from the show call to the shown entity.</summary>
    public float Duration { get; private set; }

    /// <summary>What the caller passed to the show or hide call.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static ShowEntitySuccessEventArgs Create(
        EntityInstance entity,
        Type entityLogicType,
        float duration,
        object? userData)
    {
        ShowEntitySuccessEventArgs e = Acquire();
        e.Entity = entity;
        e.EntityLogicType = entityLogicType;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        Entity = null!;
        EntityLogicType = null!;
        Duration = 0f;
        UserData = null;
    }
}
