using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velvora.Bench.Game;
using Velvora.Desktop;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Runner;

namespace Velvora.Bench.Render;

/// <summary>
/// What a tall bag stack costs a player: level 1 with the real runner walking (its pickups put away), her whole
/// frame timed (update, drawing, presenting) with one bag and with a hundred, in turns of blocks of frames in one
/// run so the machine's load falls on both alike. Bags come and go untimed between the blocks (laid down as on
/// water, so none is left tumbling), and the frames after a change settle before the next block is timed.
/// </summary>
internal static class BagStack
{
    private const int Many = 100;
    private const int Block = 25;
    private const int Settle = 30;
    private const double Target = 1.25;

    public static int Measure(string content, GameView view, int frames, string? pictures)
    {
        using WalkingRunner walk = WalkingRunner.Start();
        var renderer = new FrameRenderer(walk.Host.Loop, new FontLibrary(content));
        RenderSystem render = walk.Host.Loop.AddSystem(new RenderSystem(renderer) { View = view });
        walk.Host.Loop.GetOrAddSystem<InputSystem>().ScreenSize = view.Size;
        var one = new Sample(frames);
        var many = new Sample(frames);
        for (int done = 0; done < frames; done += Block)
        {
            foreach ((int bags, Sample sample) in (ReadOnlySpan<(int, Sample)>)[(1, one), (Many, many)])
            {
                SetBags(walk, bags);
                for (int i = 0; i < Block; i++)
                {
                    walk.KeepOnRunway();
                    bool last = done + Block >= frames && i == Block - 1;
                    sample.Frame(walk.Host.Loop, renderer, render, last && pictures is not null ? Path.Combine(pictures, $"bags-{bags}-{view.Width}x{view.Height}.png") : null);
                }
            }
        }
        var c = CultureInfo.InvariantCulture;
        double median = many.Whole.Median / one.Whole.Median, p95 = many.Whole.P95 / one.Whole.P95;
        Console.WriteLine(string.Create(c, $"bags: {Many} vs 1 {median:0.00}x"));
        foreach ((int bags, Sample s) in (ReadOnlySpan<(int, Sample)>)[(1, one), (Many, many)])
        {
            Console.WriteLine(string.Create(c,
                $"bags {bags}: whole frame {s.Whole.Format()}; update {s.Update.Median:0.00} ms, drawing {s.Drawing.Median:0.00} ms median; {s.Draws / s.Whole.Count} draws, {s.Vertices / s.Whole.Count} vertices; {(double)s.Bytes / s.Whole.Count:0.#} B/frame; sending by part (mean ms): {s.Parts}"));
        }
        bool ok = median <= Target;
        Console.WriteLine(string.Create(c, $"bags {Many} vs 1 (level 1, whole frame, {view.Width}x{view.Height}): median {median:0.00}x, p95 {p95:0.00}x (target ≤ {Target:0.00}x) {(ok ? "OK" : "MISSED")}"));
        renderer.Dispose();
        return ok ? 0 : 1;
    }

    /// <summary>Brings her to <paramref name="count"/> bags and lets the new ones load and hang.</summary>
    private static void SetBags(WalkingRunner walk, int count)
    {
        MyPlayerEntity runner = walk.Runner;
        while (runner.ShoppingBagCount < count)
        {
            runner.RandomBag();
        }
        while (runner.ShoppingBagCount > count)
        {
            runner.DropShoppingBag(runner.ShoppingBagEntityIds.Count - 1, DropBagWay.WaterLike);
        }
        for (int i = 0; i < Settle; i++)
        {
            walk.KeepOnRunway();
            Raylib.BeginDrawing();
            walk.Host.Step();
            Raylib.EndDrawing();
        }
    }

    private sealed class Sample(int frames)
    {
        public FrameTimes Whole { get; } = new(frames);

        public FrameTimes Update { get; } = new(frames);

        public FrameTimes Drawing { get; } = new(frames);

        public long Draws { get; private set; }

        public long Vertices { get; private set; }

        public long Bytes { get; private set; }

        private readonly double[] m_Parts = new double[(int)DrawPart.Screens + 1];

        /// <summary>Mean milliseconds a frame by part of the drawing.</summary>
        public string Parts => string.Join(", ", m_Parts.Select((ms, i) => string.Create(CultureInfo.InvariantCulture, $"{((DrawPart)i).ToString().ToLowerInvariant()} {ms / Whole.Count:0.00}")));

        /// <summary>Times one whole frame; <paramref name="picture"/> keeps it as a PNG (untimed) when given.</summary>
        public void Frame(EngineLoop loop, FrameRenderer renderer, RenderSystem render, string? picture)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            long ticked = Stopwatch.GetTimestamp();
            loop.Tick(DesktopHost.FixedFrameTime);
            double tick = Stopwatch.GetElapsedTime(ticked).TotalMilliseconds;
            if (picture is not null)
            {
                Screenshot.Write(picture, GameView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            }
            Raylib.EndDrawing();
            double whole = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;

            Whole.Add(whole);
            Update.Add(tick - render.LastDrawMilliseconds);
            Drawing.Add(whole - (tick - render.LastDrawMilliseconds));
            (int draws, int vertices) = renderer.Scene.LastFrameStats;
            Draws += draws;
            Vertices += vertices;
            for (int i = 0; i < m_Parts.Length; i++)
            {
                m_Parts[i] += renderer.Scene.Times.Milliseconds((DrawPart)i);
            }
        }
    }
}
