using Velvora.Autoplay;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Dev.Replay;
using Velvora.Engine.Core;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;

namespace Velvora.Desktop;

/// <summary>
/// The game's session without a window or audio device, stepped at the fixed frame time as fast as it goes, under a
/// watchdog: a run that stops getting anywhere ends with a report and a non-zero exit instead of running for ever.
/// A script (a recording too) plays its input frame by frame, at its own frame times, to its last frame.
/// </summary>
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
        if (HostSession.ResolveFolders(m_Options) is not { } folders)
        {
            return 1;
        }
        InputScript? script = m_Options.Script is { } path ? InputScript.Read(path) : null;
        string profile = ProfileFingerprint.Of(folders.Data);
        using HostSession session = HostSession.Open(m_Options, folders);
        // A script ends on its last frame, and the player it recorded may have let the game stand longer than the
        // watchdog waits; a soak asks for the watchdog all the same.
        Watchdog? watchdog = script is null || m_Options.Soak ? new Watchdog(session.Loop) : null;
        SoakChecks? soak = m_Options.Soak ? new SoakChecks(watchdog!) : null;
        if (script is not null)
        {
            ReplayStart.Warn(session.Loop, m_Options, script, profile);
            if (script.HasPictures)
            {
                session.Loop.Logger.Warning($"--script {m_Options.Script}: its pictures need a window, so this run takes none.");
            }
        }
        using InputRecorder? recorder = ReplayStart.Begin(session.Loop, m_Options, profile, withRing: false);
        boot(session.Loop);
        AutoplaySession? bot = m_Options.Autoplay ? new AutoplaySession(session.Loop, m_Options.Seed ?? 1, m_Options.Levels, Console.Out) : null;

        bool interrupted = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            interrupted = true;
        };
        bool focused = true;
        int played = 0;
        // Without --frames or a script the run lasts until the bot finishes its levels or Ctrl+C.
        int frames = m_Options.Frames ?? script?.LastFrame ?? int.MaxValue;
        for (int frame = 1; frame <= frames && !interrupted && !session.Lifecycle.IsQuitting && bot?.IsDone != true; frame++)
        {
            // A start-up that failed has stopped the game before the first frame.
            int? ended = session.ReportStop() ?? (watchdog?.HasStalled == true ? session.ReportStall(watchdog) : null);
            if (ended is { } code)
            {
                bot?.Finish();
                soak?.Write(Console.Out);
                return code;
            }
            float real = session.Host.FrameTime;
            if (script is not null)
            {
                script.Apply(session.Loop, frame);
                real = script.FrameTime ?? real;
                if (script.Focused != focused)
                {
                    focused = script.Focused;
                    session.Lifecycle.NotifyFocus(focused);
                }
            }
            recorder?.Tick(new FrameState(real, session.Loop.GetOrAddSystem<InputSystem>().ScreenSize, focused, script?.Hover));
            // Out of focus the game stands still, as the window's does.
            session.Loop.Tick(focused ? real * session.Loop.Time.TimeScale : 0f, real);
            watchdog?.Advance(focused ? real : 0f);
            soak?.AfterFrame();
            recorder?.Ticked();
            played = frame;
        }
        int last = session.ReportStop() ?? (watchdog?.HasStalled == true ? session.ReportStall(watchdog) : 0);
        if (script is not null)
        {
            last = Math.Max(last, ReplayStart.CheckEnd(script, m_Options.Script!, played));
        }
        int finished = bot?.Finish() ?? 0;
        soak?.Write(Console.Out);
        return Math.Max(last, finished);
    }
}
