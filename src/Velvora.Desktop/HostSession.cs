using Velvora.Desktop.Platform;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Platform;
using Velvora.Framework;
using Velvora.Framework.Logging;

namespace Velvora.Desktop;

/// <summary>
/// The game's engine as every desktop run builds it, window or not: the engine's headless host (the one the
/// tests and benchmarks use) on the desktop's platform services, the console and file logs, the plugin
/// stand-ins, the seed and language options and the framework's lifecycle hooks. The window host adds only
/// what draws, plays and feeds input.
/// </summary>
public sealed class HostSession : IDisposable
{
    private readonly SerilogLogSink m_LogFile;

    private HostSession(HostOptions options, DataFolders folders, bool windowed, Action<HostSession>? devices)
    {
        Platform = DesktopPlatform.Create(options, folders, windowed);
        Host = new HeadlessHost(options.ContentFolder, 1f / DesktopHost.FixedFrameTime, Platform.Services,
            new ConsoleLogSink { MinimumLevel = options.Dev ? LogLevel.Info : LogLevel.Warning });
        // The console stays quiet for players; every line goes to the rolling file in the log folder.
        m_LogFile = SerilogLogSink.Create(folders.Logs, console: false);
        Loop.Logger.AddSink(m_LogFile);
        // Devices come before the stand-ins: the ad overlay measures its texts with the renderer's fonts.
        devices?.Invoke(this);
        Platform.Attach(Loop);
        HostStartup.Apply(Loop, options);
        Lifecycle = Loop.GetOrAddSystem<AppLifecycle>();
        // The framework's services (the settings store first) persist on focus loss and before the host quits.
        Lifecycle.FocusChanged += FrameworkEntry.ApplicationFocusChanged;
        Lifecycle.Quitting += FrameworkEntry.Shutdown;
    }

    /// <summary>The exit code of a run the watchdog stopped.</summary>
    public const int StalledExitCode = 4;

    /// <summary>The exit code of a run the game stopped because content it can not do without could not be read.</summary>
    public const int StoppedExitCode = 5;

    private bool m_StopReported;

    public HeadlessHost Host { get; }

    public EngineLoop Loop => Host.Loop;

    public DesktopPlatform Platform { get; }

    public AppLifecycle Lifecycle { get; }

    /// <summary>
    /// Builds the engine in the given data folders; <paramref name="devices"/> makes the window's renderer and
    /// audio once the engine exists (and may set <see cref="PlatformServices"/> entries such as the display).
    /// </summary>
    public static HostSession Open<TDevices>(HostOptions options, DataFolders folders, bool windowed,
        Func<HostSession, TDevices> devices, out TDevices made)
    {
        TDevices result = default!;
        var session = new HostSession(options, folders, windowed, s => result = devices(s));
        made = result;
        return session;
    }

    /// <summary>Builds the engine in the given data folders with nothing that draws, plays or reads input.</summary>
    public static HostSession Open(HostOptions options, DataFolders folders) => new(options, folders, windowed: false, devices: null);

    /// <summary>The data folders of the options, or null after naming on one line why they can not be made.</summary>
    public static DataFolders? ResolveFolders(HostOptions options)
    {
        if (DataFolders.Resolve(options.DataDirectory, out string problem) is not { } folders)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        return folders;
    }

    /// <summary>Writes the watchdog's report on standard error and in the log file; returns the exit code for it.</summary>
    public int ReportStall(Watchdog watchdog)
    {
        foreach (string line in watchdog.Report())
        {
            Console.Error.WriteLine(line);
            m_LogFile.Write(LogLevel.Error, line);
        }
        Console.Error.Flush();
        return StalledExitCode;
    }

    /// <summary>
    /// Once the game has stopped: its reason on one line on standard error and in the log file (the first time), and
    /// the exit code for it; null while the game goes on.
    /// </summary>
    public int? ReportStop()
    {
        if (Lifecycle.StopReason is not { } reason)
        {
            return null;
        }
        if (!m_StopReported)
        {
            m_StopReported = true;
            string line = $"Velvora can not go on: {reason}";
            Console.Error.WriteLine(line);
            m_LogFile.Write(LogLevel.Error, line);
        }
        return StoppedExitCode;
    }

    /// <summary>Tells the game it quits (once), then drops the engine and closes the log file.</summary>
    public void Dispose()
    {
        Lifecycle.NotifyQuit();
        Host.Dispose();
        m_LogFile.Dispose();
    }
}
