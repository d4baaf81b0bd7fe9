using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velvora.Bench.Render;
using Velvora.Desktop;
using Velvora.Desktop.Demo;
using Velvora.Desktop.Platform;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

// Usage (needs a display; under xvfb-run on a headless machine):
//   dotnet run -c Release --project bench/Velvora.Bench.Render -- [--width 540] [--height 960] [--frames 600] [--no-startup] [--scene Level_9 [--live]] [--run]
// --run also times the game itself, played by a scripted run through a level at the same size.
// Draws the demo scene with vsync off, then a bare raylib loop drawing the same meshes, in one process with
// the same allocator setting and thread count, and reports both frame times, their ratio and the host's
// start-to-first-frame time.
bool heapFixed = NativeHeap.KeepFreedMemory();
int width = Arg("--width", 540), height = Arg("--height", 960), frames = Arg("--frames", 600);
var c = CultureInfo.InvariantCulture;

string root = FindRepo();
string content = Path.Combine(root, "content");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(0);
Raylib.InitWindow(width, height, "Velvora render benchmark");
Raylib.SetTargetFPS(0);

var fonts = new FontLibrary(content);
// --scene NAME[@Z] measures a level scene (from its start framing, or Z units down the runway) instead of the demo;
// with --live the game plays it: obstacles move, foes idle, the crowd animates after the Lamp event.
string? scene = args.SkipWhile(a => a != "--scene").Skip(1).FirstOrDefault();
Velvora.Desktop.Dev.SceneOption? level = null;
if (scene is not null)
{
    level = Velvora.Desktop.Dev.SceneOption.Parse(scene, out string problem);
    if (level is null)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
}
LiveLevel? live = null;
if (level is { } chosen && args.Contains("--live"))
{
    live = LiveLevel.Start(content, chosen);
    if (live is null)
    {
        return 2;
    }
}
var loop = live?.Loop ?? new EngineLoop(content);
var renderer = new FrameRenderer(loop, fonts);
RenderSystem render = loop.AddSystem(new RenderSystem(renderer));
loop.GetOrAddSystem<InputSystem>().ScreenSize = new System.Numerics.Vector2(width, height);
render.View = GameView.Fit(width, height);
if (level is null)
{
    DemoScene.Load(loop);
}
else if (live is null)
{
    Velvora.Desktop.Dev.LevelPreview.Load(loop, level.Value);
    for (int i = 0; i < 3; i++)
    {
        loop.Tick(DesktopHost.FixedFrameTime);
    }
}

// The two loops take turns in blocks of frames, so whatever else the machine does falls on both alike.
var bare = new BareScene(loop, content);
Font bareFont = Raylib.LoadFontEx(Path.Combine(content, FontLibrary.BoldAsset), 64, null!, 0);
Raylib.SetTextureFilter(bareFont.Texture, TextureFilter.Bilinear);
var demo = new FrameTimes(frames);
var demoDraw = new FrameTimes(frames);
var demoSubmit = new FrameTimes(frames);
var plain = new FrameTimes(frames);
double update = 0;
// The engine's own update (animation, behaviours, physics) is not drawing: it is taken out of the draw time.
Action demoFrame = () =>
{
    long t0 = Stopwatch.GetTimestamp();
    loop.Tick(DesktopHost.FixedFrameTime);
    update = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - render.LastDrawMilliseconds;
};
Action bareFrame = () => bare.Draw(bareFont);
Measure(null, demoFrame, 60);
Measure(null, bareFrame, 60);
const int Block = 25;
long demoBytes = 0;
for (int done = 0; done < frames; done += Block)
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < Math.Min(Block, frames - done); i++)
    {
        double whole = Measure(demo, demoFrame, 1);
        demoDraw.Add(whole - update);
        demoSubmit.Add(render.LastDrawMilliseconds);
    }
    demoBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    Measure(plain, bareFrame, Math.Min(Block, frames - done));
}
Raylib.UnloadFont(bareFont);

string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset";
Console.WriteLine(string.Create(c, $"render setup: {width}x{height}, vsync off, no MSAA, heap fix {(heapFixed ? "on" : "off")}, LP_NUM_THREADS {threads}, {Environment.ProcessorCount} cores, {bare.DrawCount} meshes"));
(int draws, int vertices) = renderer.Scene.LastFrameStats;
Console.WriteLine(string.Create(c, $"render scene ({width}x{height}): {draws} meshes drawn, {vertices} vertices"));
Console.WriteLine($"render demo frame ({width}x{height}): {demo.Format()}");
Console.WriteLine($"render demo drawing ({width}x{height}): {demoDraw.Format()}");
// Sending the frame to the driver, the rest of the drawing being the wait for its pixels and the present.
Console.WriteLine($"render demo sending ({width}x{height}): {demoSubmit.Format()}");
Console.WriteLine($"render bare raylib ({width}x{height}): {plain.Format()}");
Console.WriteLine(string.Create(c, $"render demo allocations ({width}x{height}): {(double)demoBytes / demo.Count:0.#} B/frame (engine update and drawing)"));
double ratio = demoDraw.Median / plain.Median;
double ratio95 = demoDraw.P95 / plain.P95;
int missed = 0;
missed += Verdict(string.Create(c, $"render ratio, drawing to bare ({width}x{height}): median {ratio:0.00}x, p95 {ratio95:0.00}x (target ≤ 1.25x)"), ratio <= 1.25);
missed += Verdict(string.Create(c, $"render 60 fps ({width}x{height}): p95 {demo.P95:0.00} ms (target ≤ 16.67 ms)"), demo.P95 <= 1000.0 / 60.0);

bare.Dispose();
renderer.Dispose();
if (live is null)
{
    loop.Dispose();
}
else
{
    live.Dispose();
}
Raylib.CloseWindow();

if (!args.Contains("--no-startup"))
{
    missed += Startup(root, c);
}
if (args.Contains("--run"))
{
    missed += ScriptedRun.Measure(root, HostPath(root), width, height);
}
return missed == 0 ? 0 : 1;

// Times whole frames, drawing and presenting included (null times only warm up); returns the last one.
static double Measure(FrameTimes? times, Action frame, int count)
{
    double ms = 0;
    for (int i = 0; i < count; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        frame();
        Raylib.EndDrawing();
        ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        times?.Add(ms);
    }
    return ms;
}

// The host itself, started five times: process start to its first drawn frame (the splash) and to the first
// frame of the game's scene, as it reports them.
static int Startup(string root, CultureInfo c)
{
    string host = HostPath(root);
    if (!File.Exists(host))
    {
        Console.WriteLine($"start to first frame: skipped, build the host first ({host})");
        return 0;
    }
    var first = new List<double>();
    var scene = new List<double>();
    for (int i = 0; i < 5; i++)
    {
        var info = new ProcessStartInfo(host, ["--frames", "1", "--mute", "--data-dir", Path.Combine(Path.GetTempPath(), "velvora-bench")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Read(output, "First frame drawn ", first);
        Read(output, "First scene frame drawn ", scene);
    }
    if (first.Count == 0 || scene.Count == 0)
    {
        Console.WriteLine("start to first frame: the host reported no first frame MISSED");
        return 1;
    }
    double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }
    double splash = Median(first), game = Median(scene);
    int missed = Verdict(string.Create(c, $"start to first frame (splash): median {splash:0.000} s over {first.Count} runs (target ≤ 0.5 s)"), splash <= 0.5);
    Console.WriteLine(string.Create(c, $"start to first frame of the game's scene: median {game:0.000} s over {scene.Count} runs"));
    return missed;

    void Read(string output, string prefix, List<double> into)
    {
        int at = output.IndexOf(prefix, StringComparison.Ordinal);
        if (at >= 0 && double.TryParse(output[(at + prefix.Length)..].Split(' ')[0], NumberStyles.Float, c, out double s))
        {
            into.Add(s);
        }
    }
}

static string HostPath(string root) =>
    Path.Combine(root, "src", "Velvora.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Velvora.exe" : "Velvora");

static int Verdict(string line, bool ok)
{
    Console.WriteLine($"{line} {(ok ? "OK" : "MISSED")}");
    return ok ? 0 : 1;
}

int Arg(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
}

static string FindRepo()
{
    for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Velvora.slnx")))
        {
            return d.FullName;
        }
    }
    throw new DirectoryNotFoundException("Run the benchmark from inside the repository.");
}
