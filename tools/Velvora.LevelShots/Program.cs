using Raylib_cs;
using Velvora.Desktop;
using Velvora.Desktop.Platform;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Input;
using Velvora.LevelShots;
using Velvora.Testing;

// Usage (needs a display; under xvfb-run on a headless machine):
//   dotnet run -c Release --project tools/Velvora.LevelShots -- [DIR] [NAME ...]
// Plays the moments of a run the README shows (a door, a bridge, the cart, a storm, the finish) with the real
// game at 60 frames per second and writes each as a 540 x 960 PNG into DIR (default docs/screenshots).
NativeHeap.KeepFreedMemory();
const int Width = 540, Height = 960;
string dir = args.Length > 0 ? args[0] : "docs/screenshots";
string[] only = args.Skip(1).ToArray();
string content = ContentFolder.Real;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Velvora level shots");
Raylib.SetTargetFPS(0);
using var fonts = new FontLibrary(content);
GameView view = GameView.Fit(Width, Height);
int failed = 0;
Directory.CreateDirectory(dir);
foreach (Moment moment in Moments.All.Where(m => only.Length == 0 || only.Contains(m.File)))
{
    using GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content, Dev = true, Level = moment.Level });
    host.Loop.GetOrAddSystem<InputSystem>().ScreenSize = new System.Numerics.Vector2(Width, Height);
    // The splash fades out 2 s into the start-up.
    host.RunFor(2.5f);
    if (!host.StartRunAt(moment.StartZ, moment.Bags))
    {
        Console.Error.WriteLine($"{moment.File}: level {moment.Level} did not start.");
        failed++;
        continue;
    }
    moment.Act(host);
    if (!host.RunUntil(() => moment.Ready(host), 60 * 30))
    {
        Console.Error.WriteLine($"{moment.File}: the moment never came.");
        failed++;
        continue;
    }
    int frames = Math.Max(1, (int)MathF.Round(moment.After * 60f));
    using var renderer = new FrameRenderer(host.Loop, fonts);
    host.Loop.AddSystem(new RenderSystem(renderer) { View = view });
    bool written = false;
    for (int i = 1; i <= frames; i++)
    {
        Raylib.BeginDrawing();
        host.Step();
        if (i == frames)
        {
            written = Screenshot.Write(Path.Combine(dir, moment.File), view);
        }
        Raylib.EndDrawing();
    }
    Console.WriteLine(written ? $"{moment.File}: written" : $"{moment.File}: not written");
    failed += written ? 0 : 1;
}
Raylib.CloseWindow();
return failed == 0 ? 0 : 1;
