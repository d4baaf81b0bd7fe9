using Velvora.Framework.Event;

namespace Velvora.Framework.Entity;

/// <summary>An entity could not be shown; nothing of it exists.</summary>
public sealed class ShowEntityFailureEventArgs : GameEventArgs<ShowEntityFailureEventArgs>
{
    /// <summary>The id it was to have.</summary>
    public int EntityId { get; private set; }

    /// <summary>The logic class it was to be shown with.</summary>
    public Type EntityLogicType { get; private set; } = null!;

    /// <summary>The entity template.</summary>
    public string EntityAssetName { get; private set; } = string.Empty;

    /// <summary>The group it was to join.</summary>
    public string EntityGroupName { get; private set; } = string.Empty;

    /// <summary>Why the show failed.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>What the caller passed to the show or hide call.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static ShowEntityFailureEventArgs Create(
        int entityId,
        Type entityLogicType,
        string entityAssetName,
        string entityGroupName,
        string errorMessage,
        object? userData)
    {
        ShowEntityFailureEventArgs e = Acquire();
        e.EntityId = entityId;
        e.EntityLogicType = entityLogicType;
        e.EntityAssetName = entityAssetName;
        e.EntityGroupName = entityGroupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityLogicType = null!;
        EntityAssetName = string.Empty;
        EntityGroupName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
