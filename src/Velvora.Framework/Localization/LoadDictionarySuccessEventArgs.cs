using Velvora.Framework.Event;

namespace Velvora.Framework.Localization;

/// <summary>The dictionary asset was read and parsed.</summary>
public sealed class LoadDictionarySuccessEventArgs : GameEventArgs<LoadDictionarySuccessEventArgs>
{
    /// <summary>The dictionary asset that was read.</summary>
    public string DictionaryAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds from the request to the data being read.</summary>
    public float Duration { get; private set; }

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadDictionarySuccessEventArgs Create(string dictionaryAssetName, float duration, object? userData)
    {
        LoadDictionarySuccessEventArgs e = Acquire();
        e.DictionaryAssetName = dictionaryAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
