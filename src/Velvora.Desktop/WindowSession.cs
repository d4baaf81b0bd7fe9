using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velvora.Autoplay;
using Velvora.Desktop.Audio;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Dev.Replay;
using Velvora.Desktop.Input;
using Velvora.Desktop.Overlays;
using Velvora.Desktop.Platform;
using Velvora.Desktop.Platform.Window;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;
using Velvora.Engine.UI;

namespace Velvora.Desktop;

/// <summary>
/// One run of the game in the window: the engine's session with the window, its renderer and audio, the input it
/// reads and the run's helpers (a script, a recording, the bot, the watchdog), and the steps of a frame that
/// <see cref="DesktopHost"/>'s loop takes in turn. What each frame decides is its <see cref="FrameDecisions"/>.
/// </summary>
public sealed class WindowSession
{
    private readonly HostOptions m_Options;
    private readonly InputScript? m_Script;
    private readonly DesktopWindow m_Window;
    private readonly HostSession m_Session;
    private readonly FrameRenderer m_Renderer;
    private readonly RaylibAudio m_Audio;
    private readonly ControlReporter? m_Controls;
    private readonly RenderSystem m_Render;
    private readonly InputSystem m_Input;
    private readonly RaylibInput m_Feeder = new();
    private readonly FrameKeys m_Keys = new();
    private readonly InputRecorder? m_Recorder;
    private readonly AutoplaySession? m_Bot;
    private readonly Watchdog? m_Watchdog;
    private readonly SoakChecks? m_Soak;
    private readonly ScriptFrameTimes m_FrameTimes = new();
    private readonly FrameDecisions m_Decisions;

    private WindowSession(HostOptions options, DataFolders folders, DesktopWindow window, FontLibrary fonts, InputScript? script,
        string profile, Action<EngineLoop> boot)
    {
        m_Options = options;
        m_Window = window;
        m_Script = script;
        m_Session = HostSession.Open(options, folders, windowed: true, s =>
        {
            s.Platform.Services.Display = window.Display;
            window.Screenshots = new ScreenshotShelf(PictureFolder.Resolve(), s.Platform.Toasts);
            return (Audio: RaylibAudio.Open(s.Loop, options.Mute), Renderer: new FrameRenderer(s.Loop, fonts) { Shake = s.Platform.Shake });
        }, out var devices);
        m_Renderer = devices.Renderer;
        m_Audio = devices.Audio;
        // Noting what each frame drew costs a little, so only runs that report it do.
        m_Controls = options.ReportControls is not null || script is not null ? new ControlReporter(options.ReportControls) : null;
        m_Renderer.Ui.Controls = m_Controls?.Drawn;
        EngineLoop loop = m_Session.Loop;
        if (window.IconProblem is { } icon)
        {
            loop.Logger.Warning(icon);
        }
        Overlay?.Preview(options.PreviewOverlay);
        m_Renderer.Ui.StripCanvas = Overlay?.BannerCanvas;
        if (script is not null)
        {
            ReplayStart.Warn(loop, options, script, profile);
        }
        // A development window keeps its last two minutes for F9.
        m_Recorder = ReplayStart.Begin(loop, options, profile, withRing: options.Dev);
        m_Render = loop.AddSystem(new RenderSystem(m_Renderer));
        loop.AddSystem(new LevelCollector(m_Renderer.Scene.LetGoUnshown, () => NativeHeap.ReturnFreed()));
        m_Input = loop.GetOrAddSystem<InputSystem>();

        // The window shows the splash while the game builds its first scene, instead of staying blank.
        Raylib.BeginDrawing();
        m_Renderer.DrawSplash(GameView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.EndDrawing();
        ReportTime("First frame drawn");
        boot(loop);
        m_Bot = options.Autoplay ? new AutoplaySession(loop, options.Seed ?? 1, options.Levels, Console.Out) : null;
        // The bot and a soak never wait for ever; a player may leave the game standing as long as they like.
        m_Watchdog = m_Bot is null && !options.Soak ? null : new Watchdog(loop);
        m_Soak = options.Soak ? new SoakChecks(m_Watchdog!) : null;
        m_Decisions = FrameDecisions.For(options, script, m_Bot is not null, m_Session.Host.FrameTime);
        // Focus lost lets go of the live pointer and keys and pauses the game.
        m_Decisions.WindowInputReleased += () => m_Feeder.ReleaseAll(m_Input);
        m_Decisions.FocusChanged += m_Session.Lifecycle.NotifyFocus;
    }

    /// <summary>
    /// An ad on screen holds the game as a phone's would: its screen takes the pointer, keys go to it alone (ESC is the
    /// phone's back key) and time stands still.
    /// </summary>
    public bool AdShown => Overlay is { IsModal: true };

    private EngineLoop Loop => m_Session.Loop;

    private OverlayLayer? Overlay => m_Session.Platform.Overlay;

    /// <summary>
    /// Opens the session in an open <paramref name="window"/> and boots the game, the splash shown meanwhile; the
    /// renderer takes over <paramref name="fonts"/>.
    /// </summary>
    public static WindowSession Open(HostOptions options, DataFolders folders, DesktopWindow window, FontLibrary fonts, InputScript? script,
        string profile, Action<EngineLoop> boot) => new(options, folders, window, fonts, script, profile, boot);

    /// <summary>Starts a frame: the view the window has room for, the window's own keys taken, F9 kept; returns the view.</summary>
    public GameView BeginFrame()
    {
        // While a banner shows, the picture makes room for its strip: nothing of the game lies under it.
        var view = GameView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Overlay?.BannerSide ?? BannerSide.None);
        m_Render.View = view;
        m_Keys.Read();
        m_Window.ReadKeys(m_Keys);
        if (m_Options.Dev && m_Keys.Take(KeyboardKey.F9) && m_Recorder?.Ring is not null)
        {
            m_Window.Screenshots?.SaveReplay(DateTime.Now, path => ReplayStart.Save(m_Recorder, path, Loop));
        }
        m_Input.ScreenSize = view.Size;
        return view;
    }

    /// <summary>A script's frame: its input, its focus, the keys its ad took; the pictures to take after it.</summary>
    public IReadOnlyList<ScriptShot> PlayScript(InputScript script, int frame)
    {
        IReadOnlyList<ScriptShot> taken = script.Apply(Loop, frame);
        m_Decisions.ScriptFocus(script.Focused);
        if (Overlay is { } overlay)
        {
            foreach (string key in script.AdKeys)
            {
                OverlayKey(overlay, key);
            }
        }
        return taken;
    }

    /// <summary>The window's mouse, keys and controllers for the frame; returns where the mouse hovers over the game, or null.</summary>
    public Vector2? FeedWindow(GameView view, bool adShown)
    {
        m_Decisions.WindowFocus(Raylib.IsWindowFocused());
        WindowFeed feed = m_Decisions.Feed(adShown);
        Vector2? hover = null;
        if (feed != WindowFeed.Nothing)
        {
            m_Feeder.FeedPads(m_Input, m_Keys, presses: feed == WindowFeed.Game);
            if (feed == WindowFeed.Ad && FrameDecisions.AdKey(m_Keys) is { } key)
            {
                OverlayKey(Overlay!, key);
                m_Recorder?.Ad(key);
            }
            m_Feeder.Feed(m_Input, view, m_Keys, keyPresses: feed == WindowFeed.Game);
            hover = m_Feeder.HoverPosition(view);
        }
        // A mouse shows hover on screen buttons, which a finger can not; a scripted run has no mouse, so the pointer
        // resting on the virtual screen does not dim the button under it in its pictures (a recording rests the mouse
        // where the player did).
        Loop.GetSystem<EventSystem>()?.SetHoverPosition(hover);
        return hover;
    }

    /// <summary>The frame's real time (see <see cref="FrameDecisions.RealSeconds"/>).</summary>
    public float RealSeconds() => m_Decisions.RealSeconds(Raylib.GetFrameTime(), m_Script?.FrameTime);

    /// <summary>Runs the engine's frame; out of focus, or under an ad, the game stands still.</summary>
    public void Tick(float real, bool adShown, Vector2? hover)
    {
        m_Recorder?.Tick(new FrameState(real, m_Input.ScreenSize, m_Decisions.Focused, hover));
        Loop.Tick(m_Decisions.GameSeconds(real, adShown, Loop.Time.TimeScale), real);
        m_Recorder?.Ticked();
    }

    /// <summary>Runs a frame of a script's fast-forward: as ever, only not drawn.</summary>
    public void TickUndrawn(float real, bool adShown, Vector2? hover)
    {
        m_Render.Skip = true;
        Tick(real, adShown, hover);
        m_Render.Skip = false;
    }

    /// <summary>What goes on the frame after the game drew it, before it shows: the bot's badge, the pictures asked for.</summary>
    public void FinishDrawing(GameView view, int frame, IReadOnlyList<ScriptShot> shots)
    {
        if (m_Bot is not null)
        {
            AutoplayBadge.Draw(view);
        }
        m_Window.AfterDraw(view);
        m_Controls?.Keep(frame, view);
        foreach (ScriptShot shot in shots)
        {
            bool written = shot switch
            {
                { Controls: true } => m_Controls!.Write(frame, view, shot.Path),
                { TextureNode: { } node } => TextureShot.Write(Loop, m_Renderer, node, shot.Path),
                _ => Screenshot.Write(shot.Path, view),
            };
            if (!written)
            {
                m_Decisions.PictureFailed();
            }
        }
        if (m_Decisions.IsLast(frame) && m_Options.Screenshot is { } path && !Screenshot.Write(path, view))
        {
            m_Decisions.PictureFailed();
        }
    }

    /// <summary>Notes how long a whole frame took (update, drawing, presenting), for a scripted run's figures.</summary>
    public void Took(TimeSpan frame) => m_FrameTimes.Add(frame);

    /// <summary>After a frame has shown: whether the run ends (the watchdog, a stopped game, its last frame, the bot done).</summary>
    public bool EndsAfter(int frame, float real)
    {
        bool stalled = m_Watchdog?.Advance(m_Decisions.WatchdogSeconds(real)) == true;
        m_Soak?.AfterFrame();
        if (stalled && m_Watchdog is not null)
        {
            m_Decisions.Stalled(m_Session.ReportStall(m_Watchdog));
            return true;
        }
        // A stopped game says why at once.
        return m_Decisions.EndsAfter(frame, m_Session.ReportStop(), m_Bot?.IsDone == true);
    }

    /// <summary>Ends the run after <paramref name="frames"/> frames: its verdicts said, the window stored, everything closed; the exit code.</summary>
    public int Close(int frames)
    {
        if (m_Script is not null)
        {
            m_FrameTimes.Report(Console.Out);
            m_Decisions.Also(ReplayStart.CheckEnd(m_Script, m_Options.Script!, frames));
        }
        m_Recorder?.Dispose();
        m_Window.Remember();
        // The engine stops its voices and drops its meshes while the devices they live on still exist.
        m_Session.Dispose();
        m_Renderer.Dispose();
        m_Audio.Dispose();
        Raylib.CloseWindow();
        m_Soak?.Write(Console.Out);
        return m_Bot is { } played && m_Options.Levels is not null ? m_Decisions.Also(played.Finish()) : m_Decisions.ExitCode;
    }

    /// <summary>Says on the console, in a development run or one of set length, how long after the process start <paramref name="what"/> came.</summary>
    public void ReportTime(string what)
    {
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        string line = $"{what} {seconds:0.000} s after the process started.";
        if (m_Options.Dev || m_Options.Frames is not null)
        {
            Console.WriteLine(line);
        }
    }

    private static void OverlayKey(OverlayLayer overlay, string key)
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
}
