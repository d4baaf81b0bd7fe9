using System.Diagnostics;
using System.Globalization;
using Velvora.Desktop.Dev;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// A monkey in the real window: the built game on a private virtual display, run as a soak (<c>--soak</c>: the
/// watchdog on), driven for a set time by <see cref="MonkeyHands"/> through the operating system's input, then
/// closed as a session ending closes it. It passes with no crash, no error line, no stuck state (the game kept
/// drawing and its watchdog never fired) and resident memory flat past the warm-up.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Longest wait for the first screen, and for the game to close once asked.</summary>
    private static readonly TimeSpan s_Start = TimeSpan.FromSeconds(60);

    private readonly MonkeyOptions m_Options;
    private readonly MonkeyReport m_Report;
    private readonly Queue<string> m_Recent = new();
    private readonly Stopwatch m_Clock = new();
    private HashSet<string> m_OnTop = [];

    private MonkeyRun(MonkeyOptions options)
    {
        m_Options = options;
        m_Report = new MonkeyReport(options);
    }

    /// <summary>Plays one run; <paramref name="progress"/> hears a line every minute.</summary>
    public static MonkeyReport Play(MonkeyOptions options, Action<string>? progress = null)
    {
        string folder = Directory.CreateTempSubdirectory("velvora-monkey-").FullName;
        try
        {
            return new MonkeyRun(options).Play(folder, progress);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private MonkeyReport Play(string folder, Action<string>? progress)
    {
        string data = Path.Combine(folder, "data"), pictures = Path.Combine(folder, "pictures");
        using var display = VirtualDisplay.Start(m_Options.DisplayWidth, m_Options.DisplayHeight);
        // F12 keeps its pictures in the pictures folder: a private one, not the developer's.
        using var host = LiveHost.Start(display, folder, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures },
            "--data-dir", data, "--mute", "--soak", "--seed", m_Options.Seed.ToString(CultureInfo.InvariantCulture), "--width", "540", "--height", "960");
        var hands = new MonkeyHands(host, new Random(m_Options.Seed), m_Options.DisplayWidth, m_Options.DisplayHeight);
        m_Clock.Start();
        try
        {
            Drive(host, hands, progress);
        }
        catch (TimeoutException ex)
        {
            // The game stopped drawing (or never showed its first screen): stuck.
            m_Report.StuckStates++;
            m_Report.Problems.Add(Stamp("stuck: " + ex.Message.Split('\n')[0]));
        }
        catch (InvalidOperationException ex)
        {
            // The game exited under the monkey, or the display lost its window.
            m_Report.Problems.Add(Stamp(ex.Message.Split('\n')[0]));
        }
        m_Report.Played = m_Clock.Elapsed;
        m_Report.Actions = hands.Counts;
        Finish(host, data, pictures);
        return m_Report;
    }

    private void Drive(LiveHost host, MonkeyHands hands, Action<string>? progress)
    {
        ControlReport last = host.WaitFor("the level waiting under the home screen", static r => r.OnTop("ShopBtn") is not null, s_Start);
        Look(last);
        TimeSpan nextSample = TimeSpan.Zero, nextProgress = TimeSpan.FromMinutes(1);
        while (m_Clock.Elapsed < m_Options.Duration)
        {
            if (m_Clock.Elapsed >= nextSample)
            {
                m_Report.Memory.Add((m_Clock.Elapsed, host.ResidentBytes));
                nextSample += m_Options.MemoryEvery;
            }
            if (m_Clock.Elapsed >= nextProgress)
            {
                progress?.Invoke(Stamp(string.Create(CultureInfo.InvariantCulture,
                    $"{hands.Counts.Values.Sum()} actions, {m_Report.Screens.Count} screens reached, resident {host.ResidentBytes / 1048576.0:0} MB")));
                nextProgress += TimeSpan.FromMinutes(1);
            }
            Remember(hands.Act(last));
            last = host.Report() ?? last;
            Look(last);
        }
        m_Report.Memory.Add((m_Clock.Elapsed, host.ResidentBytes));
    }

    /// <summary>Counts each screen a press reaches as it comes up.</summary>
    private void Look(ControlReport report)
    {
        HashSet<string> onTop = [.. report.Controls.Where(static c => c.OnTop).Select(static c => c.Screen)];
        foreach (string screen in onTop.Where(s => !m_OnTop.Contains(s)))
        {
            m_Report.Screens[screen] = m_Report.Screens.GetValueOrDefault(screen) + 1;
        }
        m_OnTop = onTop;
    }

    /// <summary>Closes the game, reads how it ended, and sets down every problem.</summary>
    private void Finish(LiveHost host, string data, string pictures)
    {
        try
        {
            m_Report.ExitCode = host.HasExited ? host.ExitCode : host.Close(s_Start);
        }
        catch (TimeoutException ex)
        {
            m_Report.StuckStates++;
            m_Report.Problems.Add("stuck: " + ex.Message.Split('\n')[0]);
        }
        string output = host.Output;
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        m_Report.ErrorLines.AddRange(lines.Where(static l => l.StartsWith("[Error]", StringComparison.Ordinal)));
        m_Report.Warnings = lines.Count(static l => l.StartsWith("[Warning]", StringComparison.Ordinal));
        m_Report.CheckLines.AddRange(lines.Where(static l => l.StartsWith("watchdog: ", StringComparison.Ordinal)));
        string folder = Path.Combine(pictures, "Velvora");
        m_Report.Screenshots = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;
        m_Report.LastActions = [.. m_Recent];
        m_Report.OutputTail = WindowRun.Tail(output);
        m_Report.LogTail = LogTail(Path.Combine(data, "logs"));

        if (m_Report.ExitCode is not (0 or null))
        {
            m_Report.Problems.Add($"the game exited with code {m_Report.ExitCode}");
        }
        m_Report.ErrorLines.ForEach(l => m_Report.Problems.Add("error line: " + l));
        if (m_Report.ExitCode is not null && !m_Report.CheckLines.Any(static l => l.StartsWith("watchdog: no stall", StringComparison.Ordinal)))
        {
            m_Report.StuckStates++;
            m_Report.Problems.Add("the watchdog did not report a run without a stall");
        }
        (long warm, long end) = m_Report.MemoryAfterWarmUp;
        if (m_Options.MemoryAllowance is { } allowance && MonkeyReport.Growth(warm, end) > allowance * 100)
        {
            m_Report.Problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"resident memory grew {MonkeyReport.Growth(warm, end):0.0} % past the warm-up (allowed {allowance * 100:0} %)"));
        }
    }

    private void Remember(string action)
    {
        m_Recent.Enqueue(Stamp(action));
        while (m_Recent.Count > m_Options.LastActions)
        {
            m_Recent.Dequeue();
        }
    }

    private string Stamp(string what) => string.Create(CultureInfo.InvariantCulture, $"{m_Clock.Elapsed.TotalSeconds,7:0.0} s  {what}");

    private static string LogTail(string logs)
    {
        FileInfo? newest = Directory.Exists(logs) ? new DirectoryInfo(logs).GetFiles().OrderBy(static f => f.LastWriteTimeUtc).LastOrDefault() : null;
        return newest is null ? "(no log file)" : WindowRun.Tail(File.ReadAllText(newest.FullName));
    }
}
