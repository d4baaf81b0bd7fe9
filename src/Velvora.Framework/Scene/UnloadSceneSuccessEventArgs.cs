using Velvora.Framework.Event;

namespace Velvora.Framework.Scene;

/// <summary>A scene was unloaded and its objects destroyed.</summary>
public sealed class UnloadSceneSuccessEventArgs : UnloadSceneEventArgs
{
    /// <summary>The event id handlers subscribe with.</summary>
    public static readonly int EventId = EventId<UnloadSceneSuccessEventArgs>.Value;

    public override int Id => EventId;

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static UnloadSceneSuccessEventArgs Create(string sceneAssetName, object? userData)
    {
        UnloadSceneSuccessEventArgs e = ReferencePool.Acquire<UnloadSceneSuccessEventArgs>();
        e.Fill(sceneAssetName, userData);
        return e;
    }
}
