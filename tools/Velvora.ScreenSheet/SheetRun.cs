using System.Collections.Concurrent;
using System.Diagnostics;
using Velvora.Desktop.Rendering;

namespace Velvora.ScreenSheet;

/// <summary>
/// Plays every run of a <see cref="SheetManifest"/> in every language it names, a few at a time, each on a fresh data
/// folder, and checks what came out: the host exited cleanly, logged no error, and wrote every picture its script
/// asks for, each a real drawing (not missing, blank or one flat colour).
/// </summary>
public static class SheetRun
{
    /// <summary>The window every picture is taken in.</summary>
    public const int Width = 540, Height = 960;

    private static readonly TimeSpan s_Timeout = TimeSpan.FromMinutes(10);

    /// <summary>Hosts run at once by default: each draws with several of the software renderer's threads.</summary>
    public static int DefaultJobs => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>
    /// Runs the sessions into <paramref name="output"/> (frames in "frames/LANGUAGE", logs in "logs"), at most
    /// <paramref name="jobs"/> hosts at once; says how each went on <paramref name="progress"/>.
    /// </summary>
    public static SheetReport Run(SheetManifest manifest, string output, HostLauncher host, int jobs, TextWriter progress)
    {
        var problems = new ConcurrentBag<string>();
        var runs = manifest.Sessions.SelectMany(s => s.Languages.Select(l => (Session: s, Language: l))).ToList();
        foreach (var clash in runs.SelectMany(r => SheetShot.Read(r.Session.Script).Select(shot => (r.Language, shot.File, r.Session.Name)))
            .GroupBy(x => (x.Language, x.File)).Where(g => g.Count() > 1))
        {
            problems.Add($"{clash.Key.File} ({clash.Key.Language}) is written by {string.Join(" and ", clash.Select(x => x.Name))}: one would hide the other.");
        }
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, run =>
        {
            foreach (string problem in Play(run.Session, run.Language, output, host, progress))
            {
                problems.Add(problem);
            }
        });

        var cells = new List<SheetCell>();
        foreach (SheetSession session in manifest.Sessions)
        {
            foreach (SheetShot shot in SheetShot.Read(session.Script))
            {
                foreach (string language in session.Languages)
                {
                    string picture = Path.Combine(Frames(output, language), shot.File);
                    cells.Add(new SheetCell($"{shot.Caption} · {language}", picture, Screenshot.Check(picture)));
                }
            }
        }
        problems = [.. problems, .. cells.Where(c => c.Problem is not null).Select(c => $"{c.Caption}: {c.Problem}")];
        return new SheetReport(cells, [.. problems.Order(StringComparer.Ordinal)]);
    }

    /// <summary>The folder a language's pictures land in: the scripts' shot paths are relative to it.</summary>
    public static string Frames(string output, string language) => Path.Combine(output, "frames", language);

    private static List<string> Play(SheetSession session, string language, string output, HostLauncher host, TextWriter progress)
    {
        string name = $"{session.Name} ({language})";
        string frames = Frames(output, language);
        string data = Path.Combine(output, "data", $"{language}-{session.Name}");
        string logs = Path.Combine(output, "logs");
        Directory.CreateDirectory(frames);
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(logs);
        if (session.Settings is { } settings)
        {
            File.Copy(settings, Path.Combine(data, "settings.json"), overwrite: true);
        }
        string[] arguments =
        [
            .. session.Options, "--language", language, "--mute", "--width", $"{Width}", "--height", $"{Height}",
            "--data-dir", data, "--script", session.Script,
        ];
        long started = Stopwatch.GetTimestamp();
        int exitCode;
        string log;
        try
        {
            (exitCode, log) = host(frames, s_Timeout, arguments);
        }
        catch (Exception ex) when (ex is TimeoutException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return [$"{name}: {ex.Message}"];
        }
        string logFile = Path.Combine(logs, $"{language}-{session.Name}.log");
        File.WriteAllText(logFile, log);
        var problems = new List<string>();
        if (exitCode != 0)
        {
            problems.Add($"{name}: the host exited with {exitCode} (see {logFile}).");
        }
        problems.AddRange(log.Split('\n').Where(IsError).Select(line => $"{name}: {line.Trim()}"));
        progress.WriteLine($"{name}: {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s, exit code {exitCode}.");
        return problems;
    }

    /// <summary>A line the game's log wrote at error level, or the runtime's report of a crash.</summary>
    public static bool IsError(string line) =>
        line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("Unhandled exception", StringComparison.Ordinal);
}
