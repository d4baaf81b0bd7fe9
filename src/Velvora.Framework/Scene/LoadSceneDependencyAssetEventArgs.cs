using Velvora.Framework.Event;

namespace Velvora.Framework.Scene;

/// <summary>A template the scene refers to was loaded while the scene loads.</summary>
public sealed class LoadSceneDependencyAssetEventArgs : GameEventArgs<LoadSceneDependencyAssetEventArgs>
{
    /// <summary>The scene asset that was asked for.</summary>
    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>The template that was loaded.</summary>
    public string DependencyAssetName { get; private set; } = string.Empty;

    /// <summary>Templates loaded so far, this one included.</summary>
    public int LoadedCount { get; private set; }

    /// <summary>Templates the scene refers to.</summary>
    public int TotalCount { get; private set; }

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadSceneDependencyAssetEventArgs Create(
        string sceneAssetName,
        string dependencyAssetName,
        int loadedCount,
        int totalCount,
        object? userData)
    {
        LoadSceneDependencyAssetEventArgs e = Acquire();
        e.SceneAssetName = sceneAssetName;
        e.DependencyAssetName = dependencyAssetName;
        e.LoadedCount = loadedCount;
        e.TotalCount = totalCount;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        DependencyAssetName = string.Empty;
        LoadedCount = 0;
        TotalCount = 0;
        UserData = null;
    }
}
