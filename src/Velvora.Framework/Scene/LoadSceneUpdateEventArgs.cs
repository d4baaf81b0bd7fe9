using Velvora.Framework.Event;

namespace Velvora.Framework.Scene;

/// <summary>Progress of a scene load, from 0 to 1.</summary>
public sealed class LoadSceneUpdateEventArgs : GameEventArgs<LoadSceneUpdateEventArgs>
{
    /// <summary>The scene asset that was asked for.</summary>
    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>Fraction of the load done.</summary>
    public float Progress { get; private set; }

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadSceneUpdateEventArgs Create(string sceneAssetName, float progress, object? userData)
    {
        LoadSceneUpdateEventArgs e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.Progress = progress;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Progress = 0f;
        UserData = null;
    }
}
