using System.Diagnostics;
using System.Globalization;
using Velvora.Engine.Core;

namespace Velvora.Bench.Render;

/// <summary>
/// Watches the window's frames from inside the game for <see cref="WindowSoak"/>: the time from one frame's
/// drawing to the next (the whole frame: presenting, input, update and drawing), and the full collections.
/// A frame over 33 ms, and every full collection, is written on one line, marked "load" when a level was loading:
/// from the frame the level game changes or leaves the running states (waiting for the touch, running) until half
/// a second after its level waits, so the first frames that upload the new level count with its load.
/// </summary>
internal sealed class SoakWatch(TextWriter output) : IEngineSystem
{
    public const double SlowMilliseconds = 1000.0 / 30.0;

    /// <summary>Frames after a level starts waiting that still count as its load.</summary>
    private const int SettleFrames = 30;

    private long m_Last;
    private int m_Frame;
    private int m_Collections = GC.CollectionCount(2);
    private object? m_Game;
    private int m_Settled;

    /// <summary>After the game's drawing.</summary>
    public int Order => 10_001;

    void IEngineSystem.OnRender()
    {
        long now = Stopwatch.GetTimestamp();
        m_Frame++;
        GameBase? game = Velvora.Game.instance?.CurrentGame;
        bool playing = game is { State: GameState.Loaded or GameState.Running } && game == m_Game;
        m_Game = game;
        m_Settled = playing ? m_Settled + 1 : 0;
        string when = m_Settled > SettleFrames ? "play" : "load";
        var c = CultureInfo.InvariantCulture;
        if (m_Last != 0 && Stopwatch.GetElapsedTime(m_Last, now).TotalMilliseconds is var ms && ms > SlowMilliseconds)
        {
            output.WriteLine(string.Create(c, $"soak slow {m_Frame} {ms:0.0} {when}"));
        }
        int collections = GC.CollectionCount(2);
        if (collections != m_Collections)
        {
            m_Collections = collections;
            output.WriteLine(string.Create(c, $"soak full-collection {m_Frame} {when}"));
        }
        m_Last = now;
    }
}
