namespace Velvora.Framework.Scene;

/// <summary>A scene was unloaded and its objects destroyed.</summary>
public sealed class UnloadSceneSuccessEventArgs : UnloadSceneEventArgs<UnloadSceneSuccessEventArgs>
{
    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static UnloadSceneSuccessEventArgs Create(string sceneAssetName, object? userData)
    {
        UnloadSceneSuccessEventArgs e = Acquire();
        e.Fill(sceneAssetName, userData);
        return e;
    }
}
