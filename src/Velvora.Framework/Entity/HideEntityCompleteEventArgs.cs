using Velvora.Framework.Event;

namespace Velvora.Framework.Entity;

/// <summary>An entity was hidden; its instance goes back to its group's pool.</summary>
public sealed class HideEntityCompleteEventArgs : GameEventArgs<HideEntityCompleteEventArgs>
{
    /// <summary>The hidden entity's id.</summary>
    public int EntityId { get; private set; }

    /// <summary>The entity template.</summary>
    public string EntityAssetName { get; private set; } = string.Empty;

    /// <summary>The group it was shown in.</summary>
    public EntityGroup EntityGroup { get; private set; } = null!;

    /// <summary>What the caller passed to the show or hide call.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static HideEntityCompleteEventArgs Create(
        int entityId,
        string entityAssetName,
        EntityGroup entityGroup,
        object? userData)
    {
        HideEntityCompleteEventArgs e = Acquire();
        e.EntityId = entityId;
        e.EntityAssetName = entityAssetName;
        e.EntityGroup = entityGroup;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityAssetName = string.Empty;
        EntityGroup = null!;
        UserData = null;
    }
}
