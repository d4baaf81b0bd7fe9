using Velvora.Framework.Event;

namespace Velvora.Framework.Scene;

/// <summary>What the two outcomes of a scene unload share: the scene asset and the caller's user data.</summary>
public abstract class UnloadSceneEventArgs<TSelf> : GameEventArgs<TSelf> where TSelf : UnloadSceneEventArgs<TSelf>, new()
{
    /// <summary>The scene asset that was asked for.</summary>
    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        UserData = null;
    }

    /// <summary>Fills the shared values of a record just taken from the pool.</summary>
    protected void Fill(string sceneAssetName, object? userData)
    {
        SceneAssetName = sceneAssetName;
        UserData = userData;
    }
}
