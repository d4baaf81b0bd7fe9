using Raylib_cs;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Input;

namespace Velvora.Desktop;

/// <summary>
/// What the window's loop decides each frame, apart from what it draws and reads: whether the game has the focus,
/// what the window's input reaches while an ad holds the game, how long the frame lasts for the game and for the
/// watchdog, and whether the run ends after it, with which exit code.
/// </summary>
public sealed class FrameDecisions
{
    private readonly bool m_BotPlays;
    private readonly int? m_LastFrame;
    private readonly float m_FixedStep;

    /// <param name="timed">A run of a set number of frames or a script (see <see cref="Timed"/>).</param>
    /// <param name="scripted">A script feeds the game instead of the window (see <see cref="Scripted"/>).</param>
    /// <param name="botPlays">The bot plays, so a game that stops ends the run.</param>
    /// <param name="lastFrame">The frame the run ends after, or null for a run the window's close ends.</param>
    /// <param name="fixedStep">The frame time of a timed run.</param>
    public FrameDecisions(bool timed, bool scripted, bool botPlays, int? lastFrame, float fixedStep)
    {
        Timed = timed;
        Scripted = scripted;
        m_BotPlays = botPlays;
        m_LastFrame = lastFrame;
        m_FixedStep = fixedStep;
    }

    /// <summary>
    /// The game has the focus, or lost it (<see langword="true"/> or <see langword="false"/>), after the window's input
    /// has let go of what it held (<see cref="WindowInputReleased"/>).
    /// </summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The focus went in a run the window feeds: its pointer, keys and controllers must let go of what they held.</summary>
    public event Action? WindowInputReleased;

    /// <summary>
    /// A run of a set number of frames (<c>--frames</c>) or a script: it steps a fixed frame time, so its pictures are the
    /// same every time, a window manager moving the focus does not pause it, and a game that stops ends it.
    /// </summary>
    public bool Timed { get; }

    /// <summary>A script (a recording too) feeds the game, focus included, instead of the window's mouse, keys and controllers.</summary>
    public bool Scripted { get; }

    /// <summary>Whether the game has the focus; out of it the game stands still.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The exit code the run ends with, as far as this frame.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The decisions of a window run of <paramref name="options"/>, fed by <paramref name="script"/> when there is one.</summary>
    public static FrameDecisions For(HostOptions options, InputScript? script, bool botPlays, float fixedStep) =>
        new(IsTimed(options, script), script is not null, botPlays, options.Frames ?? script?.LastFrame, fixedStep);

    /// <summary>Whether a run of <paramref name="options"/> is <see cref="Timed"/>: a scripted run steps the fixed frame time too, so it plays the same every time.</summary>
    public static bool IsTimed(HostOptions options, InputScript? script) => options.Frames is not null || script is not null;

    /// <summary>The window's focus in a frame the window feeds; a timed run keeps the focus whatever the window has.</summary>
    public void WindowFocus(bool windowFocused) => Focus(Timed || windowFocused);

    /// <summary>The focus a script gives its frame (a recording's, where the player's window lost it).</summary>
    public void ScriptFocus(bool focused) => Focus(focused);

    /// <summary>What the window's input reaches this frame, with <paramref name="adShown"/> saying whether an ad holds the game.</summary>
    public WindowFeed Feed(bool adShown) => !Focused ? WindowFeed.Nothing : adShown ? WindowFeed.Ad : WindowFeed.Game;

    /// <summary>
    /// The key an ad on screen takes from the frame's presses: Esc is the phone's back key ("back"), Enter and Space press
    /// its close button ("confirm"); null for none.
    /// </summary>
    public static string? AdKey(FrameKeys keys) =>
        keys.WasPressed(KeyboardKey.Escape) ? "back"
        : keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter) || keys.WasPressed(KeyboardKey.Space) ? "confirm"
        : null;

    /// <summary>
    /// The frame's real time: in a timed run the fixed step, or the one a recording gives from where it says; else the
    /// window's, clamped, so a stall (minimising, a debugger) does not jump the game.
    /// </summary>
    public float RealSeconds(float windowFrameTime, float? scriptStep) =>
        Timed ? scriptStep ?? m_FixedStep : Math.Clamp(windowFrameTime, 0f, DesktopHost.MaxFrameTime);

    /// <summary>The frame's game time: none out of focus or under an ad (screens that run on real time keep moving), else scaled.</summary>
    public float GameSeconds(float real, bool adShown, float timeScale) => Focused && !adShown ? real * timeScale : 0f;

    /// <summary>The time the watchdog counts: none out of focus, where the player let the game stand; an ad that never closes counts.</summary>
    public float WatchdogSeconds(float real) => Focused ? real : 0f;

    /// <summary>Whether <paramref name="frame"/> is the last of a run of set length, whose <c>--screenshot</c> it takes.</summary>
    public bool IsLast(int frame) => frame == m_LastFrame;

    /// <summary>A picture the run was asked for could not be written: the run goes on, and fails at its end.</summary>
    public void PictureFailed() => ExitCode = 1;

    /// <summary>The watchdog ends the run, with its exit code.</summary>
    public void Stalled(int exitCode) => ExitCode = exitCode;

    /// <summary>
    /// After a drawn frame: whether the run ends, given the exit code of a game that stopped (null while it goes on) and
    /// whether the bot has played its levels. A stopped game ends a timed run or the bot's at once; a player still sees
    /// the window (the splash's error) until closing it.
    /// </summary>
    public bool EndsAfter(int frame, int? stopped, bool botDone)
    {
        if (stopped is { } code)
        {
            ExitCode = code;
            if (Timed || m_BotPlays)
            {
                return true;
            }
        }
        return IsLast(frame) || botDone;
    }

    /// <summary>A verdict at the run's end (a recording ended otherwise, the bot lost a level) adds to the exit code: the worse counts.</summary>
    public int Also(int exitCode) => ExitCode = Math.Max(ExitCode, exitCode);

    private void Focus(bool now)
    {
        if (now == Focused)
        {
            return;
        }
        Focused = now;
        if (!now && !Scripted)
        {
            WindowInputReleased?.Invoke();
        }
        FocusChanged?.Invoke(now);
    }
}
