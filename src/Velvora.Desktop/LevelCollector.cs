using System.Runtime;
using Velvora.Engine.Core;
using Velvora.Games;

namespace Velvora.Desktop;

/// <summary>
/// Keeps full collections out of play in the window: when a level has loaded and waits for its first touch, the
/// heap is collected in full (and its large objects compacted), hidden in the load; while the level runs the
/// collector stays in low-latency mode, which leaves full collections to the next load unless memory runs short.
/// A full collection stalls every thread, for 50 ms and more, and the software renderer's with it. Before the
/// collection <paramref name="loaded"/> runs (the window lets go of the last level's GPU copies there, and after
/// it hands the heap's free pages back to the system).
/// </summary>
public sealed class LevelCollector(Action? loaded = null, Action? collected = null) : IEngineSystem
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
            loaded?.Invoke();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            collected?.Invoke();
        }
        GCSettings.LatencyMode = state == GameState.Running ? GCLatencyMode.LowLatency : m_Usual;
    }
}
