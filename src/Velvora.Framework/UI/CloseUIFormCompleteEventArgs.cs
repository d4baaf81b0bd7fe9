using Velvora.Framework.Event;

namespace Velvora.Framework.UI;

/// <summary>A screen closed; its instance goes back to the pool.</summary>
public sealed class CloseUIFormCompleteEventArgs : GameEventArgs<CloseUIFormCompleteEventArgs>
{
    /// <summary>The closed screen's serial id.</summary>
    public int SerialId { get; private set; }

    /// <summary>The screen template.</summary>
    public string UIFormAssetName { get; private set; } = string.Empty;

    /// <summary>The group it was open in.</summary>
    public UIGroup UIGroup { get; private set; } = null!;

    /// <summary>What the caller passed to the open or close call.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static CloseUIFormCompleteEventArgs Create(
        int serialId,
        string uIFormAssetName,
        UIGroup uIGroup,
        object? userData)
    {
        CloseUIFormCompleteEventArgs e = Acquire();
        e.SerialId = serialId;
        e.UIFormAssetName = uIFormAssetName;
        e.UIGroup = uIGroup;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = string.Empty;
        UIGroup = null!;
        UserData = null;
    }
}
