using System.CommandLine;
using Velvora.Desktop;
using Velvora.Desktop.Demo;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Platform;
using Velvora.Desktop.Rendering;

// Before anything native allocates: keep glibc from handing the heap back after every draw.
NativeHeap.KeepFreedMemory();

RootCommand command = HostCommandLine.Build(options =>
{
    if (options.CheckScreenshot is { } png)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        string? problem = Screenshot.Check(png);
        Console.WriteLine(problem is null ? $"'{png}' shows a picture." : $"'{png}': {problem}");
        return problem is null ? 0 : 1;
    }
    // The start-up scene starts the game; the demo scene shows the renderer on its own.
    Action<Velvora.Engine.Core.EngineLoop> boot = options switch
    {
        { Scene: { } level } when SceneOption.Parse(level, out _) is { } scene => loop => LevelPreview.Load(loop, scene),
        { Demo: true } => DemoScene.Load,
        _ => loop => Velvora.App.GameLauncher.Boot(loop, options.Dev, options.Level ?? -1),
    };
    return options.Headless
        ? new HeadlessDesktopHost(options).Run(boot)
        : new DesktopHost(options).Run(boot);
});
return command.Parse(args).Invoke();
