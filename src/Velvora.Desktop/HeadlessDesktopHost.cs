using Velvora.Autoplay;
using Velvora.Engine.Hosting;

namespace Velvora.Desktop;

/// <summary>
/// The game's session without a window or audio device, stepped at the fixed frame time as fast as it goes, under a
/// watchdog: a run that stops getting anywhere ends with a report and a non-zero exit instead of running for ever.
/// </summary>
public sealed class HeadlessDesktopHost
{
    private readonly HostOptions m_Options;

    public HeadlessDesktopHost(HostOptions options) => m_Options = options;

    public int Run(Action<Engine.Core.EngineLoop> boot)
    {
        if (m_Options.Screenshot is not null)
        {
            Console.Error.WriteLine("--screenshot needs a window; run without --headless (under xvfb-run if there is no display).");
            return 2;
        }
        if (HostSession.ResolveFolders(m_Options) is not { } folders)
        {
            return 1;
        }
        using HostSession session = HostSession.Open(m_Options, folders);
        var watchdog = new Watchdog(session.Loop);
        session.Host.Watchdog = watchdog;
        boot(session.Loop);
        AutoplaySession? bot = m_Options.Autoplay ? new AutoplaySession(session.Loop, m_Options.Seed ?? 1, m_Options.Levels, Console.Out) : null;

        bool interrupted = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            interrupted = true;
        };
        // Without --frames the run lasts until the bot finishes its levels or Ctrl+C.
        int frames = m_Options.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !interrupted && !session.Lifecycle.IsQuitting && bot?.IsDone != true; i++)
        {
            // A start-up that failed has stopped the game before the first frame.
            int? ended = session.ReportStop() ?? (watchdog.HasStalled ? session.ReportStall(watchdog) : null);
            if (ended is { } code)
            {
                bot?.Finish();
                return code;
            }
            session.Host.Step();
        }
        int last = session.ReportStop() ?? (watchdog.HasStalled ? session.ReportStall(watchdog) : 0);
        return Math.Max(last, bot?.Finish() ?? 0);
    }
}
