using System.Runtime;
using Velvora.Engine.Core;
using Velvora.Games;

namespace Velvora.Desktop;

/// <summary>
/// Keeps full collections out of play in the window: when a level has loaded and waits for its first touch, the
/// heap is collected in full (and its large objects compacted), hidden in the load; while the level runs the
/// collector stays in low-latency mode, which leaves full collections to the next load unless memory runs short.
/// A full collection stalls every thread, for 50 ms and more, and the software renderer's with it.
/// </summary>
public sealed class LevelCollector : IEngineSystem
{
    // The mode the process started in (batch, with the host's concurrent collection off), brought back after a run.
    private readonly GCLatencyMode m_Usual = GCSettings.LatencyMode;
    private GameBase? m_Game;
    private GameState m_State;

    /// <summary>After the frame has been drawn.</summary>
    public int Order => 10_002;

    void IEngineSystem.OnRender()
    {
        GameBase? game = Game.instance?.CurrentGame;
        GameState state = game?.State ?? GameState.None;
        if (game == m_Game && state == m_State)
        {
            return;
        }
        m_Game = game;
        m_State = state;
        if (state == GameState.Loaded)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        GCSettings.LatencyMode = state == GameState.Running ? GCLatencyMode.LowLatency : m_Usual;
    }
}
