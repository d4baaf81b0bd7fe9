using Velvora.Framework.Event;

namespace Velvora.Framework.Config;

/// <summary>The config asset could not be read or parsed.</summary>
public sealed class LoadConfigFailureEventArgs : GameEventArgs<LoadConfigFailureEventArgs>
{
    /// <summary>The config asset that was asked for.</summary>
    public string ConfigAssetName { get; private set; } = string.Empty;

    /// <summary>Why the load failed.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadConfigFailureEventArgs Create(string configAssetName, string errorMessage, object? userData)
    {
        LoadConfigFailureEventArgs e = Acquire();
        e.ConfigAssetName = configAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
