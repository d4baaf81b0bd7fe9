using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velvora.Autoplay;
using Velvora.Desktop.Audio;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Dev.Replay;
using Velvora.Desktop.Input;
using Velvora.Desktop.Platform;
using Velvora.Desktop.Platform.Window;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;
using Velvora.Engine.Platform;
using Velvora.Engine.UI;

namespace Velvora.Desktop;

/// <summary>
/// The window and its frame loop: input in, <see cref="EngineLoop.Tick(float, float)"/> with a clamped frame
/// time, drawing at the engine's render point, screenshots, focus and close reported to the engine.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Longest frame time handed to the engine, so a stall (minimising, a debugger) does not jump the game.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Frame time of runs that stop after a number of frames, so their pictures are the same every time.</summary>
    public const float FixedFrameTime = 1f / 60f;

    private readonly HostOptions m_Options;

    public DesktopHost(HostOptions options) => m_Options = options;

    /// <summary>Runs until the window closes or the asked-for frames are done; returns the exit code.</summary>
    public int Run(Action<EngineLoop> boot)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        if (HostSession.ResolveFolders(m_Options) is not { } folders)
        {
            return 1;
        }
        string contentRoot = m_Options.ContentFolder;
        // Rasterising the fonts needs no window: worker threads do it while the window opens.
        var fonts = new FontLibrary(contentRoot);
        InputScript? script = m_Options.Script is { } scriptPath ? InputScript.Read(scriptPath) : null;
        string profile = ProfileFingerprint.Of(folders.Data);
        // A scripted run steps at the fixed frame time too, so it plays the same every time.
        bool timedRun = m_Options.Frames is not null || script is not null;
        var frameTimes = new List<double>();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (DesktopWindow.Open(m_Options, folders.Data, contentRoot, timedRun, script?.RealTime ?? false) is not { } window)
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3?). Try --headless.");
            fonts.Dispose();
            return 3;
        }

        HostSession session = HostSession.Open(m_Options, folders, windowed: true, s =>
        {
            s.Platform.Services.Display = window.Display;
            window.Screenshots = new ScreenshotShelf(PictureFolder.Resolve(), s.Platform.Toasts);
            return (Audio: RaylibAudio.Open(s.Loop, m_Options.Mute), Renderer: new FrameRenderer(s.Loop, fonts) { Shake = s.Platform.Shake });
        }, out var devices);
        FrameRenderer renderer = devices.Renderer;
        // Noting what each frame drew costs a little, so only runs that report it do.
        var controls = m_Options.ReportControls is not null || script is not null ? new ControlReporter(m_Options.ReportControls) : null;
        renderer.Ui.Controls = controls?.Drawn;
        EngineLoop loop = session.Loop;
        if (window.IconProblem is { } icon)
        {
            loop.Logger.Warning(icon);
        }
        DesktopPlatform desktop = session.Platform;
        desktop.Overlay?.Preview(m_Options.PreviewOverlay);
        renderer.Ui.StripCanvas = desktop.Overlay?.BannerCanvas;
        if (script is not null)
        {
            ReplayStart.Warn(loop, m_Options, script, profile);
        }
        // A development window keeps its last two minutes for F9.
        InputRecorder? recorder = ReplayStart.Begin(loop, m_Options, profile, withRing: m_Options.Dev);
        RenderSystem render = loop.AddSystem(new RenderSystem(renderer));
        loop.AddSystem(new LevelCollector());
        InputSystem input = loop.GetOrAddSystem<InputSystem>();
        AppLifecycle lifecycle = session.Lifecycle;
        var feeder = new RaylibInput();
        var keys = new FrameKeys();

        // The window shows the splash while the game builds its first scene, instead of staying blank.
        Raylib.BeginDrawing();
        renderer.DrawSplash(GameView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.EndDrawing();
        Report("First frame drawn");
        boot(loop);
        AutoplaySession? bot = m_Options.Autoplay ? new AutoplaySession(loop, m_Options.Seed ?? 1, m_Options.Levels, Console.Out) : null;
        // The bot never waits for ever; a player may leave the game standing as long as they like.
        Watchdog? watchdog = bot is null ? null : new Watchdog(loop);
        using var closing = CloseSignal.Listen();

        int frame = 0;
        int exitCode = 0;
        bool focused = true;

        // Focus lost lets go of the live pointer and keys (a script feeds its own releases) and pauses the game.
        void Focus(bool now)
        {
            if (now == focused)
            {
                return;
            }
            focused = now;
            if (!focused && script is null)
            {
                feeder.ReleaseAll(input);
            }
            lifecycle.NotifyFocus(focused);
        }

        // A script's frame: its input, its focus, the keys its ad took; the pictures to take after it.
        IReadOnlyList<ScriptShot> Scripted(InputScript played, int number)
        {
            IReadOnlyList<ScriptShot> taken = played.Apply(loop, number);
            Focus(played.Focused);
            if (desktop.Overlay is { } overlay)
            {
                foreach (string key in played.AdKeys)
                {
                    OverlayKey(overlay, key);
                }
            }
            return taken;
        }

        // Out of focus, or under an ad, the game stands still; screens that run on real time keep moving.
        void Run(float real, bool adShown, Vector2? hover)
        {
            float scaled = focused && !adShown ? real * loop.Time.TimeScale : 0f;
            recorder?.Tick(new FrameState(real, input.ScreenSize, focused, hover));
            loop.Tick(scaled, real);
            recorder?.Ticked();
        }

        while (!Raylib.WindowShouldClose() && !closing.Asked)
        {
            // While a banner shows, the picture makes room for its strip: nothing of the game lies under it.
            var view = GameView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), desktop.Overlay?.BannerSide ?? BannerSide.None);
            render.View = view;
            keys.Read();
            window.ReadKeys(keys);
            if (m_Options.Dev && keys.Take(KeyboardKey.F9) && recorder?.Ring is not null)
            {
                window.Screenshots?.SaveReplay(DateTime.Now, path => ReplayStart.Save(recorder, path, loop));
            }
            IReadOnlyList<ScriptShot> shots = [];
            input.ScreenSize = view.Size;
            // An ad on screen holds the game as a phone's would: its screen takes the pointer, keys go to it
            // alone (ESC is the phone's back key) and time stands still.
            bool adShown = desktop.Overlay is { IsModal: true };
            Vector2? hover = null;
            if (script is not null)
            {
                // The script's fast-forward: frames run as ever, only not drawn.
                for (int undrawn = script.UndrawnFrom(frame + 1); undrawn > 0; undrawn--)
                {
                    Scripted(script, ++frame);
                    render.Skip = true;
                    Run(script.FrameTime ?? session.Host.FrameTime, adShown, script.Hover);
                    render.Skip = false;
                    adShown = desktop.Overlay is { IsModal: true };
                }
                shots = Scripted(script, frame + 1);
                hover = script.Hover;
            }
            else
            {
                // A run that stops after N frames must not pause because a window manager moved focus.
                Focus(timedRun || Raylib.IsWindowFocused());
                if (focused)
                {
                    feeder.FeedPads(input, keys, presses: !adShown);
                }
                if (adShown && focused && OverlayKeys(keys) is { } key)
                {
                    OverlayKey(desktop.Overlay!, key);
                    recorder?.Ad(key);
                }
                if (focused)
                {
                    feeder.Feed(input, view, keys, keyPresses: !adShown);
                    hover = feeder.HoverPosition(view);
                }
                // A mouse shows hover on screen buttons, which a finger can not; a scripted run has no mouse, so the
                // pointer resting on the virtual screen does not dim the button under it in its pictures (a
                // recording rests the mouse where the player did).
                loop.GetSystem<EventSystem>()?.SetHoverPosition(hover);
            }
            float real = timedRun ? script?.FrameTime ?? session.Host.FrameTime : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);

            long started = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Run(real, adShown, hover);
            if (bot is not null)
            {
                AutoplayBadge.Draw(view);
            }
            frame++;
            bool last = frame == (m_Options.Frames ?? script?.LastFrame);
            window.AfterDraw(view);
            controls?.Keep(frame, view);
            foreach (ScriptShot shot in shots)
            {
                bool written = shot switch
                {
                    { Controls: true } => controls!.Write(frame, view, shot.Path),
                    { TextureNode: { } node } => TextureShot.Write(loop, renderer, node, shot.Path),
                    _ => Screenshot.Write(shot.Path, view),
                };
                exitCode = written ? exitCode : 1;
            }
            if (last && m_Options.Screenshot is { } path && !Screenshot.Write(path, view))
            {
                exitCode = 1;
            }
            Raylib.EndDrawing();
            frameTimes.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            window.AfterFrame();
            if (frame == 1)
            {
                Report("First scene frame drawn");
            }
            if (watchdog?.Advance(focused ? real : 0f) == true)
            {
                exitCode = session.ReportStall(watchdog);
                break;
            }
            // A stopped game says why at once; a player still sees the window (the splash's error) until closing it.
            if (session.ReportStop() is { } stopped)
            {
                exitCode = stopped;
                if (timedRun || bot is not null)
                {
                    break;
                }
            }
            if (last || bot?.IsDone == true)
            {
                break;
            }
        }
        if (script is not null)
        {
            ReportFrameTimes(frameTimes);
            exitCode = Math.Max(exitCode, ReplayStart.CheckEnd(script, m_Options.Script!, frame));
        }
        recorder?.Dispose();
        window.Remember();
        // The engine stops its voices and drops its meshes while the devices they live on still exist.
        session.Dispose();
        renderer.Dispose();
        devices.Audio.Dispose();
        Raylib.CloseWindow();
        return bot is { } played && m_Options.Levels is not null ? Math.Max(exitCode, played.Finish()) : exitCode;
    }

    /// <summary>The key the ad on screen takes: Esc is the phone's back key ("back"), Enter and Space press its close button ("confirm").</summary>
    private static string? OverlayKeys(FrameKeys keys) =>
        keys.WasPressed(KeyboardKey.Escape) ? "back"
        : keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter) || keys.WasPressed(KeyboardKey.Space) ? "confirm"
        : null;

    private static void OverlayKey(Overlays.OverlayLayer overlay, string key)
    {
        if (key == "back")
        {
            overlay.Back();
        }
        else
        {
            overlay.Confirm();
        }
    }

    /// <summary>Whole frames of a scripted run (update, drawing, presenting), past its first second of warming up.</summary>
    private static void ReportFrameTimes(List<double> times)
    {
        double[] steady = [.. times.Skip(60).Order()];
        if (steady.Length == 0)
        {
            return;
        }
        double median = steady[steady.Length / 2];
        double p95 = steady[Math.Min(steady.Length - 1, (int)(steady.Length * 0.95))];
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Scripted run frame times: median {median:0.00} ms, p95 {p95:0.00} ms, worst {steady[^1]:0.00} ms over {steady.Length} frames."));
    }

    private void Report(string what)
    {
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        string line = $"{what} {seconds:0.000} s after the process started.";
        if (m_Options.Dev || m_Options.Frames is not null)
        {
            Console.WriteLine(line);
        }
    }
}
