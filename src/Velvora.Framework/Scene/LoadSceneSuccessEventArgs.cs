using Velvora.Framework.Event;

namespace Velvora.Framework.Scene;

/// <summary>A scene finished loading and its objects exist.</summary>
public sealed class LoadSceneSuccessEventArgs : GameEventArgs<LoadSceneSuccessEventArgs>
{
    /// <summary>The scene asset that was asked for.</summary>
    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds from the request to the loaded scene.</summary>
    public float Duration { get; private set; }

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadSceneSuccessEventArgs Create(string sceneAssetName, float duration, object? userData)
    {
        LoadSceneSuccessEventArgs e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
