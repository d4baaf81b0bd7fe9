using Velvora.Framework.Event;

namespace Velvora.Framework.Localization;

/// <summary>The dictionary asset could not be read or parsed.</summary>
public sealed class LoadDictionaryFailureEventArgs : GameEventArgs<LoadDictionaryFailureEventArgs>
{
    /// <summary>The dictionary asset that was asked for.</summary>
    public string DictionaryAssetName { get; private set; } = string.Empty;

    /// <summary>Why the load failed.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadDictionaryFailureEventArgs Create(string dictionaryAssetName, string errorMessage, object? userData)
    {
        LoadDictionaryFailureEventArgs e = Acquire();
        e.DictionaryAssetName = dictionaryAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
