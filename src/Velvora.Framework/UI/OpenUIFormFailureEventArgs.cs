using Velvora.Framework.Event;

namespace Velvora.Framework.UI;

/// <summary>A screen could not be opened; nothing of it exists.</summary>
public sealed class OpenUIFormFailureEventArgs : GameEventArgs<OpenUIFormFailureEventArgs>
{
    /// <summary>The serial id the open call returned.</summary>
    public int SerialId { get; private set; }

    /// <summary>The screen template.</summary>
    public string UIFormAssetName { get; private set; } = string.Empty;

    /// <summary>The group it was to open in.</summary>
    public string UIGroupName { get; private set; } = string.Empty;

    /// <summary>Whether it was to pause the screens it covers.</summary>
    public bool PauseCoveredUIForm { get; private set; }

    /// <summary>Why the open failed.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>What the caller passed to the open or close call.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static OpenUIFormFailureEventArgs Create(
        int serialId,
        string uIFormAssetName,
        string uIGroupName,
        bool pauseCoveredUIForm,
        string errorMessage,
        object? userData)
    {
        OpenUIFormFailureEventArgs e = Acquire();
        e.SerialId = serialId;
        e.UIFormAssetName = uIFormAssetName;
        e.UIGroupName = uIGroupName;
        e.PauseCoveredUIForm = pauseCoveredUIForm;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = string.Empty;
        UIGroupName = string.Empty;
        PauseCoveredUIForm = false;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
