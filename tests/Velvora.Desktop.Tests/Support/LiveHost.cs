using System.Diagnostics;
using System.Globalization;
using System.Text;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Rendering.Ui;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// The built host playing in a window on a <see cref="VirtualDisplay"/>, keeping a report of the controls each
/// frame drew (<c>--report-controls</c>), and driven as a player would: the pointer pressed and held at the drawn
/// centre of a control, keys tapped, the window resized, all through the operating system's input.
/// </summary>
public sealed class LiveHost : IDisposable
{
    /// <summary>How long a person holds a click.</summary>
    public static readonly TimeSpan ClickHold = TimeSpan.FromSeconds(0.15);

    private readonly VirtualDisplay m_Display;
    private readonly Process m_Child;
    private readonly StringBuilder m_Output = new();
    private readonly string m_ReportPath;

    private LiveHost(VirtualDisplay display, string folder, IReadOnlyDictionary<string, string> environment, string[] arguments)
    {
        m_Display = display;
        m_ReportPath = Path.Combine(folder, "controls.json");
        ProcessStartInfo info = WindowRun.HostStartInfo(folder, [.. arguments, "--report-controls", m_ReportPath]);
        info.Environment["DISPLAY"] = display.Name;
        foreach ((string name, string value) in environment)
        {
            info.Environment[name] = value;
        }
        m_Child = WindowRun.StartCollecting(info, m_Output);
        WindowId = WaitForWindow();
        // No window manager gives it the keyboard: the game pauses while it is out of focus.
        display.Xdotool("windowfocus", "--sync", WindowId);
    }

    /// <summary>The X window the game draws in.</summary>
    public string WindowId { get; }

    /// <summary>Everything the host printed so far.</summary>
    public string Output => WindowRun.Snapshot(m_Output);

    /// <summary>The host ended (crashed, or ended its run itself).</summary>
    public bool HasExited => m_Child.HasExited;

    /// <summary>The host's exit code, once it has exited.</summary>
    public int ExitCode => m_Child.ExitCode;

    /// <summary>The host's resident memory now, in bytes.</summary>
    public long ResidentBytes
    {
        get
        {
            m_Child.Refresh();
            return m_Child.WorkingSet64;
        }
    }

    /// <summary>Starts the host in <paramref name="folder"/> with <paramref name="arguments"/>; the window is up when this returns.</summary>
    public static LiveHost Start(VirtualDisplay display, string folder, params string[] arguments) =>
        new(display, folder, new Dictionary<string, string>(), arguments);

    /// <summary>The same with <paramref name="environment"/> added to the host's.</summary>
    public static LiveHost Start(VirtualDisplay display, string folder, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        new(display, folder, environment, arguments);

    /// <summary>The last report the host wrote, or null before the first (or while one is being replaced).</summary>
    public ControlReport? Report() =>
        File.Exists(m_ReportPath) && Read(m_ReportPath) is { } json ? ControlReport.Parse(json, out _) : null;

    /// <summary>Waits for a report that satisfies <paramref name="until"/>; fails naming <paramref name="what"/> and the last report.</summary>
    public ControlReport WaitFor(string what, Func<ControlReport, bool> until, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        ControlReport? last = null;
        while (clock.Elapsed < timeout)
        {
            if (m_Child.HasExited)
            {
                throw new InvalidOperationException($"The host exited ({m_Child.ExitCode}) while waiting for {what}:\n{WindowRun.Tail(Output)}");
            }
            last = Report() ?? last;
            if (last is not null && until(last))
            {
                return last;
            }
            Thread.Sleep(50);
        }
        string seen = last is null ? "no report" : string.Join(", ", last.Controls.Where(c => c.OnTop).Select(c => c.Path));
        throw new TimeoutException($"No {what} within {timeout.TotalSeconds:0} s; on top last: {seen}\n{WindowRun.Tail(Output)}");
    }

    /// <summary>Waits until a control of that name (on that screen, when given) is drawn where a press reaches it.</summary>
    public DrawnControl WaitForControl(string name, TimeSpan timeout, string? screen = null)
    {
        ControlReport report = WaitFor($"'{screen}{(screen is null ? "" : "/")}{name}' to press",
            r => r.Controls.Any(c => Matches(c, name, screen)), timeout);
        return report.Controls.First(c => Matches(c, name, screen));
    }

    /// <summary>Presses the pointer at the drawn centre of <paramref name="control"/> and holds it as a person does.</summary>
    public void Press(DrawnControl control) => PressAt((int)control.Centre.X, (int)control.Centre.Y);

    /// <summary>
    /// Presses at a window position (pixels from its top-left) and holds it as a person does; returns once the game
    /// has drawn on after the release, so what comes next (a resize) can not move the window under the press.
    /// </summary>
    public void PressAt(int x, int y) => Settled(() =>
        m_Display.Xdotool("mousemove", "--window", WindowId, Number(x), Number(y), "sleep", "0.05",
            "mousedown", "1", "sleep", Seconds(ClickHold), "mouseup", "1"));

    /// <summary>
    /// Presses at a window position, moves to another in steps of 50 ms over <paramref name="time"/> as a hand drags,
    /// and lets go there.
    /// </summary>
    public void Drag(int fromX, int fromY, int toX, int toY, TimeSpan time)
    {
        int steps = Math.Max(1, (int)(time.TotalSeconds / 0.05));
        var command = new List<string> { "mousemove", "--window", WindowId, Number(fromX), Number(fromY), "sleep", "0.05", "mousedown", "1" };
        for (int i = 1; i <= steps; i++)
        {
            command.AddRange(["sleep", "0.05", "mousemove", "--window", WindowId, Number(fromX + (toX - fromX) * i / steps), Number(fromY + (toY - fromY) * i / steps)]);
        }
        command.AddRange(["sleep", "0.05", "mouseup", "1"]);
        Settled(() => m_Display.Xdotool([.. command]));
    }

    /// <summary>Takes the keyboard from the window for <paramref name="time"/>, as switching to another window does, then gives it back.</summary>
    public void LoseFocus(TimeSpan time)
    {
        m_Display.Xdotool("windowfocus", m_Display.RootWindow, "sleep", Seconds(time));
        Focus();
    }

    /// <summary>Gives the window the keyboard (a fullscreen switch or a resize may leave it without).</summary>
    public void Focus() => Settled(() => m_Display.Xdotool("windowfocus", WindowId));

    /// <summary>A key pressed and let go at once, quicker than a frame.</summary>
    public void TapKey(string key) => Settled(() => m_Display.Xdotool("keydown", "--delay", "0", key, "keyup", "--delay", "0", key));

    /// <summary>A key held down for <paramref name="time"/>, as a player steering holds an arrow.</summary>
    public void HoldKey(string key, TimeSpan time) =>
        Settled(() => m_Display.Xdotool("keydown", key, "sleep", Seconds(time), "keyup", key));

    /// <summary>Asks the host to quit as a logout does (SIGTERM) and waits for it; its exit code.</summary>
    public int Close(TimeSpan timeout)
    {
        if (!m_Child.HasExited)
        {
            using Process kill = Process.Start("kill", ["-TERM", Number(m_Child.Id)]);
            kill.WaitForExit();
        }
        if (!m_Child.WaitForExit(timeout))
        {
            throw new TimeoutException($"The host did not quit within {timeout.TotalSeconds:0} s of SIGTERM:\n{WindowRun.Tail(Output)}");
        }
        m_Child.WaitForExit();
        return m_Child.ExitCode;
    }

    /// <summary>Resizes the window as a player dragging its corner would.</summary>
    public void Resize(int width, int height) => m_Display.Xdotool("windowsize", "--sync", WindowId, Number(width), Number(height));

    public void Dispose()
    {
        if (!m_Child.HasExited)
        {
            m_Child.Kill(entireProcessTree: true);
            m_Child.WaitForExit();
        }
        m_Child.Dispose();
    }

    /// <summary>
    /// Runs <paramref name="input"/>, then waits until the host has drawn a few frames since: its report is rewritten
    /// at least every <see cref="ControlReporter.HeartbeatFrames"/> frames, so two beats after the last frame seen
    /// lie after the input.
    /// </summary>
    private void Settled(Action input)
    {
        int seen = Report()?.Frame ?? 0;
        input();
        WaitFor("the game to draw on after the input", r => r.Frame >= seen + 2 * ControlReporter.HeartbeatFrames, TimeSpan.FromSeconds(10));
    }

    private static bool Matches(DrawnControl c, string name, string? screen) => c.OnTop && c.Name == name && (screen is null || c.Screen == screen);

    private string WaitForWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (m_Child.HasExited)
            {
                throw new InvalidOperationException($"The host exited ({m_Child.ExitCode}) before its window showed:\n{WindowRun.Tail(Output)}");
            }
            try
            {
                string found = m_Display.Xdotool("search", "--onlyvisible", "--name", "^Velvora$").Trim();
                if (found.Length > 0)
                {
                    return found.Split('\n')[0];
                }
            }
            catch (InvalidOperationException)
            {
                // xdotool finds nothing (and says so with its exit code) until the window is mapped.
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"The host's window did not show within 30 s:\n{WindowRun.Tail(Output)}");
    }

    private static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(TimeSpan time) => time.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture);
}
