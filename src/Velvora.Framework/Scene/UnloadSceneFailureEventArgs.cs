namespace Velvora.Framework.Scene;

/// <summary>A scene could not be unloaded (not loaded, or still loading).</summary>
public sealed class UnloadSceneFailureEventArgs : UnloadSceneEventArgs<UnloadSceneFailureEventArgs>
{
    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static UnloadSceneFailureEventArgs Create(string sceneAssetName, object? userData)
    {
        UnloadSceneFailureEventArgs e = Acquire();
        e.Fill(sceneAssetName, userData);
        return e;
    }
}
