using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velvora.Desktop;
using Velvora.Desktop.Rendering;
using Velvora.Engine.Core;

namespace Velvora.Bench.Render;

/// <summary>
/// The game's frame and its fair limit, one after the other, frame by frame: the game ticks (its update, then its
/// drawing) and presents, then the limit draws what the game's frame left on stage and presents, so the two see
/// the same scene and whatever else the machine does falls on both alike. The game's time is its frame less its
/// update; both include handing the frame over and waiting for its pixels.
/// </summary>
internal sealed class LimitRun(string label, EngineLoop loop, FrameRenderer renderer, RenderSystem render, GameView view)
{
    private const double Target = 1.10;

    private readonly FrameTimes m_Game = new(100_000);
    private readonly FrameTimes m_Whole = new(100_000);
    private readonly FrameTimes m_Limit = new(100_000);
    private readonly double[] m_GameParts = new double[(int)DrawPart.Screens + 1];
    private readonly double[] m_LimitParts = new double[(int)DrawPart.Screens + 1];
    private long m_GameDraws;
    private long m_GameVertices;
    private long m_LimitDraws;
    private long m_LimitVertices;
    private long m_Bytes;

    /// <summary>Untimed frames of both first, so each has uploaded what it draws and its code is warm.</summary>
    public int WarmUp { get; init; } = 60;

    /// <summary>A folder to keep the last frame of each in (game.png, limit.png), to see that both draw the same; null for none.</summary>
    public string? Pictures { get; init; }

    /// <summary>Runs <paramref name="frames"/> pairs; <paramref name="beforeFrame"/> feeds the game's input for its frame number (1 is the first).</summary>
    public int Measure(FairLimit limit, int frames, Action<int>? beforeFrame = null)
    {
        for (int f = 1; f <= WarmUp + frames; f++)
        {
            beforeFrame?.Invoke(f);
            bool timed = f > WarmUp;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            long ticked = Stopwatch.GetTimestamp();
            loop.Tick(DesktopHost.FixedFrameTime);
            double update = Stopwatch.GetElapsedTime(ticked).TotalMilliseconds - render.LastDrawMilliseconds;
            Picture(f == WarmUp + frames, "game");
            Raylib.EndDrawing();
            double whole = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (timed)
            {
                m_Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                m_Whole.Add(whole);
                m_Game.Add(whole - update);
                (int draws, int vertices) = renderer.Scene.LastFrameStats;
                m_GameDraws += draws;
                m_GameVertices += vertices;
                Sum(m_GameParts, renderer.Scene.Times);
            }

            t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            limit.Draw(view);
            Picture(f == WarmUp + frames, "limit");
            Raylib.EndDrawing();
            if (timed)
            {
                m_Limit.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                m_LimitDraws += limit.Draws;
                m_LimitVertices += limit.Vertices;
                Sum(m_LimitParts, limit.Times);
            }
        }
        return Report();
    }

    private void Picture(bool last, string name)
    {
        if (last && Pictures is not null)
        {
            Screenshot.Write(Path.Combine(Pictures, $"{label}-{view.Width}x{view.Height}-{name}.png"), view);
        }
    }

    private static void Sum(double[] into, DrawTimes times)
    {
        for (int i = 0; i < into.Length; i++)
        {
            into[i] += times.Milliseconds((DrawPart)i);
        }
    }

    private int Report()
    {
        var c = CultureInfo.InvariantCulture;
        int n = m_Game.Count;
        string size = string.Create(c, $"{view.Width}x{view.Height}");
        double median = m_Game.Median / m_Limit.Median;
        double p95 = m_Game.P95 / m_Limit.P95;
        Console.WriteLine(string.Create(c,
            $"limit {label} {size}: game {m_Game.Median:0.00} ms, fair limit {m_Limit.Median:0.00} ms, ratio median {median:0.00}x p95 {p95:0.00}x, draws {m_GameDraws / n}/{m_LimitDraws / n}, vertices {m_GameVertices / n}/{m_LimitVertices / n}"));
        var parts = new List<string>();
        double gameSent = 0, limitSent = 0;
        for (int i = 0; i < m_GameParts.Length; i++)
        {
            gameSent += m_GameParts[i] / n;
            limitSent += m_LimitParts[i] / n;
            parts.Add(string.Create(c, $"{((DrawPart)i).ToString().ToLowerInvariant()} {m_GameParts[i] / n:0.00}/{m_LimitParts[i] / n:0.00}"));
        }
        // The rest of a frame is the camera set-up, handing over, waiting for the pixels and presenting.
        parts.Add(string.Create(c, $"the rest {m_Game.Mean - gameSent:0.00}/{m_Limit.Mean - limitSent:0.00}"));
        Console.WriteLine(string.Create(c, $"breakdown {label} {size} (mean ms a frame, game/limit): {string.Join(", ", parts)}"));
        Console.WriteLine(string.Create(c, $"render {label} {size}: game p95 {m_Game.P95:0.00} ms, fair limit p95 {m_Limit.P95:0.00} ms, whole game frame {m_Whole.Format()}, {(double)m_Bytes / n:0.#} B/frame (engine update and drawing)"));
        bool ok = median <= Target && p95 <= Target;
        Console.WriteLine(string.Create(c, $"render {label} {size} against the fair limit: median {median:0.00}x, p95 {p95:0.00}x (target ≤ {Target:0.00}x) {(ok ? "OK" : "MISSED")}"));
        bool smooth = m_Whole.P95 <= 1000.0 / 60.0;
        Console.WriteLine(string.Create(c, $"render {label} 60 fps ({size}): whole frame p95 {m_Whole.P95:0.00} ms (target ≤ 16.67 ms) {(smooth ? "OK" : "MISSED")}"));
        return (ok ? 0 : 1) + (smooth ? 0 : 1);
    }
}
