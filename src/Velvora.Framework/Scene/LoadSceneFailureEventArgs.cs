using Velvora.Framework.Event;

namespace Velvora.Framework.Scene;

/// <summary>A scene could not be loaded; nothing of it exists.</summary>
public sealed class LoadSceneFailureEventArgs : GameEventArgs<LoadSceneFailureEventArgs>
{
    /// <summary>The scene asset that was asked for.</summary>
    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>Why the load failed.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadSceneFailureEventArgs Create(string sceneAssetName, string errorMessage, object? userData)
    {
        LoadSceneFailureEventArgs e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
