using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velvora.Bench.Render;
using Velvora.Desktop;
using Velvora.Desktop.Demo;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Platform;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

// Usage (needs a display; under xvfb-run on a headless machine):
//   dotnet run -c Release --project bench/Velvora.Bench.Render -- [--width 540] [--height 960] [--frames 600] [--no-startup]
//       [--scene Level_9[@Z] [--live]] [--run] [--bags] [--soak [--minutes 20] [--log FILE]]
// Draws the demo scene (or a level) frame by frame against its fair limit, in one process with the same allocator
// setting and thread count; --run also plays the scripted run against the limit and times it in the host itself,
// --bags compares level 1 with a hundred bags to one, --soak plays the window on autoplay and samples its memory.
if (args.Contains(WindowSoak.ChildFlag))
{
    return WindowSoak.RunChild(args);
}
bool heapFixed = NativeHeap.KeepFreedMemory();
int width = Arg("--width", 540), height = Arg("--height", 960), frames = Arg("--frames", 600);
var c = CultureInfo.InvariantCulture;
string root = FindRepo();
string content = Path.Combine(root, "content");
if (args.Contains("--soak"))
{
    return WindowSoak.Measure(Arg("--minutes", 20), width, height, args.SkipWhile(a => a != "--log").Skip(1).FirstOrDefault());
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(0);
Raylib.InitWindow(width, height, "Velvora render benchmark");
Raylib.SetTargetFPS(0);
var view = GameView.Fit(width, height);
string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset";
Console.WriteLine(string.Create(c, $"render setup: {width}x{height}, vsync off, no MSAA, heap fix {(heapFixed ? "on" : "off")}, LP_NUM_THREADS {threads}, {Environment.ProcessorCount} cores"));
int missed = 0;
if (args.Contains("--bags"))
{
    missed += BagStack.Measure(content, view, frames, Pictures());
}
else
{
    missed += MeasureScene();
}
if (args.Contains("--run"))
{
    missed += ScriptedLimit.Measure(root, content, view, Pictures());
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

// The demo scene, or a level (--scene NAME[@Z]) from its start framing or Z units down the runway; with --live the
// game plays it: obstacles move, foes idle, the crowd animates after the Lamp event.
int MeasureScene()
{
    string? scene = args.SkipWhile(a => a != "--scene").Skip(1).FirstOrDefault();
    SceneOption? level = null;
    if (scene is not null)
    {
        level = SceneOption.Parse(scene, out string problem);
        if (level is null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
    }
    LiveLevel? live = null;
    if (level is { } chosen && args.Contains("--live"))
    {
        live = LiveLevel.Start(content, chosen);
        if (live is null)
        {
            return 1;
        }
    }
    EngineLoop loop = live?.Loop ?? new EngineLoop(content);
    var renderer = new FrameRenderer(loop, new FontLibrary(content));
    RenderSystem render = loop.AddSystem(new RenderSystem(renderer) { View = view });
    loop.GetOrAddSystem<InputSystem>().ScreenSize = view.Size;
    if (level is null)
    {
        DemoScene.Load(loop);
    }
    else if (live is null)
    {
        LevelPreview.Load(loop, level.Value);
    }
    var limit = new FairLimit(loop);
    string label = scene is null ? "demo" : live is null ? scene : $"{scene}-live";
    int result = new LimitRun(label, loop, renderer, render, view) { Pictures = Pictures() }.Measure(limit, frames);
    limit.Dispose();
    renderer.Dispose();
    if (live is null)
    {
        loop.Dispose();
    }
    else
    {
        live.Dispose();
    }
    return result;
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

// --pictures DIR keeps the last frame of the game and of its limit, to see that both draw the same.
string? Pictures() => args.SkipWhile(a => a != "--pictures").Skip(1).FirstOrDefault() is { } dir ? Path.GetFullPath(dir) : null;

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
