using Velvora.Framework.Event;

namespace Velvora.Framework.Scene;

/// <summary>A scene was unloaded and its objects destroyed.</summary>
public sealed class UnloadSceneSuccessEventArgs : GameEventArgs
{
    /// <summary>The event id handlers subscribe with.</summary>
    public static readonly int EventId = EventId<UnloadSceneSuccessEventArgs>.Value;

    public override int Id => EventId;

    /// <summary>The scene asset that was asked for.</summary>
    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static UnloadSceneSuccessEventArgs Create(string sceneAssetName, object? userData)
    {
        UnloadSceneSuccessEventArgs e = ReferencePool.Acquire<UnloadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        UserData = null;
    }
}
