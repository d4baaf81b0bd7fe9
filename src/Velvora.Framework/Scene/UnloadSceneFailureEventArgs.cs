using Velvora.Framework.Event;

namespace Velvora.Framework.Scene;

/// <summary>A scene could not be unloaded (not loaded, or still loading).</summary>
public sealed class UnloadSceneFailureEventArgs : UnloadSceneEventArgs
{
    /// <summary>The event id handlers subscribe with.</summary>
    public static readonly int EventId = EventId<UnloadSceneFailureEventArgs>.Value;

    public override int Id => EventId;

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static UnloadSceneFailureEventArgs Create(string sceneAssetName, object? userData)
    {
        UnloadSceneFailureEventArgs e = ReferencePool.Acquire<UnloadSceneFailureEventArgs>();
        e.Fill(sceneAssetName, userData);
        return e;
    }
}
