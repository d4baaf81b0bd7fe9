using Velvora.Desktop.Platform;
using Velvora.Engine.Core;
using Velvora.Framework.Logging;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;
using Velvora.Framework;

namespace Velvora.Desktop;

/// <summary>The same frame loop without a window or audio device, at a fixed step and as fast as it goes.</summary>
public sealed class HeadlessDesktopHost
{
    private readonly HostOptions m_Options;

    public HeadlessDesktopHost(HostOptions options) => m_Options = options;

    public int Run(Action<EngineLoop> boot)
    {
        if (m_Options.Screenshot is not null)
        {
            Console.Error.WriteLine("--screenshot needs a window; run without --headless (under xvfb-run if there is no display).");
            return 2;
        }
        if (DataFolders.Resolve(m_Options.DataDirectory, out string problem) is not { } folders)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        DesktopPlatform desktop = DesktopPlatform.Create(m_Options, folders, windowed: false);
        using SerilogLogSink logFile = SerilogLogSink.Create(folders.Logs, console: false);
        using var loop = new EngineLoop(m_Options.ContentRoot, desktop.Services, new ConsoleLogSink { MinimumLevel = m_Options.Dev ? LogLevel.Info : LogLevel.Warning });
        loop.Logger.AddSink(logFile);
        desktop.Attach(loop);
        HostStartup.Apply(loop, m_Options);
        AppLifecycle lifecycle = loop.GetOrAddSystem<AppLifecycle>();
        // The framework's services (the settings store first) persist on focus loss and before the host quits.
        lifecycle.FocusChanged += FrameworkEntry.ApplicationFocusChanged;
        lifecycle.Quitting += FrameworkEntry.Shutdown;
        boot(loop);

        bool interrupted = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            interrupted = true;
        };
        // Without --frames the run lasts until the bot finishes its levels or Ctrl+C.
        int frames = m_Options.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !interrupted && !lifecycle.IsQuitting; i++)
        {
            loop.Tick(DesktopHost.FixedFrameTime);
        }
        lifecycle.NotifyQuit();
        return 0;
    }
}
