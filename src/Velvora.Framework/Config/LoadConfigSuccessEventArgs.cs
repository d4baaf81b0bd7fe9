using Velvora.Framework.Event;

namespace Velvora.Framework.Config;

/// <summary>The config asset was read and parsed.</summary>
public sealed class LoadConfigSuccessEventArgs : GameEventArgs<LoadConfigSuccessEventArgs>
{
    /// <summary>The config asset that was read.</summary>
    public string ConfigAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds from the request to the data being read.</summary>
    public float Duration { get; private set; }

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadConfigSuccessEventArgs Create(string configAssetName, float duration, object? userData)
    {
        LoadConfigSuccessEventArgs e = Acquire();
        e.ConfigAssetName = configAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
