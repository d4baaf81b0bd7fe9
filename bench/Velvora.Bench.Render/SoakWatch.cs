using System.Diagnostics;
using System.Globalization;
using Velvora.Desktop;
using Velvora.Desktop.Rendering;
using Velvora.Engine.Core;
using Velvora.Games;

namespace Velvora.Bench.Render;

/// <summary>
/// Watches the window's frames from inside the game for <see cref="WindowSoak"/>: the time from one frame's
/// drawing to the next (the whole frame: presenting, input, update and drawing), and the full collections.
/// A frame over 33 ms, and every full collection, is written on one line, marked "load" when a level was loading:
/// from the frame the level game changes or leaves the running states (waiting for the touch, running) until half
/// a second after its level waits, so the first frames that upload the new level count with its load.
/// </summary>
internal sealed class SoakWatch(EngineLoop loop, TextWriter output) : IEngineSystem
{
    public const double SlowMilliseconds = 1000.0 / 30.0;

    /// <summary>Frames after a level starts waiting that still count as its load.</summary>
    private const int SettleFrames = 30;

    /// <summary>Frames summed up on one line: a minute at 60 frames a second.</summary>
    private const int Summary = 3600;

    private readonly double[] m_Periods = new double[Summary];
    private readonly double[] m_Sorted = new double[Summary];
    private int m_Count;
    private int m_Gen0;
    private int m_Gen1;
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
        if (m_Frame == 1)
        {
            output.WriteLine($"soak gc {System.Runtime.GCSettings.LatencyMode} server {System.Runtime.GCSettings.IsServerGC}");
        }
        GameBase? game = Velvora.Games.Game.instance?.CurrentGame;
        bool playing = game is { State: GameState.Loaded or GameState.Running } && game == m_Game;
        m_Game = game;
        m_Settled = playing ? m_Settled + 1 : 0;
        string when = m_Settled > SettleFrames ? "play" : "load";
        var c = CultureInfo.InvariantCulture;
        if (m_Settled == SettleFrames + 1)
        {
            // Each level once it has loaded: what the process holds, to see what a level adds and what it keeps.
            output.WriteLine(string.Create(c, $"soak level {m_Frame}: {Held()}"));
        }
        if (m_Last != 0 && Stopwatch.GetElapsedTime(m_Last, now).TotalMilliseconds is var ms)
        {
            if (ms > SlowMilliseconds)
            {
                // What the frame did besides its usual drawing: uploads, collections.
                FrameRenderer? renderer = loop.GetSystem<RenderSystem>()?.Renderer;
                (int meshes, int vertices) = renderer?.Scene.LastFrameUploads ?? default;
                output.WriteLine(string.Create(c, $"soak slow {m_Frame} {ms:0.0} ms: {meshes} meshes uploaded ({vertices} vertices), {renderer?.Textures.Loads ?? 0} images loaded, collections {GC.CollectionCount(0) - m_Gen0} {GC.CollectionCount(1) - m_Gen1} {when}"));
            }
            (m_Gen0, m_Gen1) = (GC.CollectionCount(0), GC.CollectionCount(1));
            m_Periods[m_Count++] = ms;
            if (m_Count == Summary)
            {
                Array.Copy(m_Periods, m_Sorted, Summary);
                Array.Sort(m_Sorted);
                output.WriteLine(string.Create(c,
                    $"soak frames {m_Frame}: median {m_Sorted[Summary / 2]:0.0} ms, p99 {m_Sorted[Summary * 99 / 100]:0.0} ms, worst {m_Sorted[^1]:0.0} ms; {Held()}"));
                m_Count = 0;
            }
        }
        int collections = GC.CollectionCount(2);
        if (collections != m_Collections)
        {
            m_Collections = collections;
            output.WriteLine(string.Create(c, $"soak full-collection {m_Frame} {when}"));
        }
        m_Last = now;
    }

    /// <summary>The managed and native heaps and what the renderer holds on the GPU.</summary>
    private string Held()
    {
        FrameRenderer? renderer = loop.GetSystem<RenderSystem>()?.Renderer;
        (int shared, int skinned) = renderer?.Scene.HeldMeshes ?? default;
        (int files, int targets) = renderer?.Textures.Count ?? default;
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        (double held, double inUse, double free) = HeapFigures.Read() ?? default;
        return string.Create(CultureInfo.InvariantCulture,
            $"managed heap {gc.HeapSizeBytes / 1048576.0:0} MB ({gc.TotalCommittedBytes / 1048576.0:0} committed), native heap {inUse:0.0} MB in use of {held:0.0} ({free:0.0} free), {shared}+{skinned} meshes and {files}+{targets} textures held");
    }
}
