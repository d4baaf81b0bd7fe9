using System.Diagnostics;
using Velvora.App;
using Velvora.Profile;
using Velvora.Testing;

namespace Velvora.Faults.Kill;

/// <summary>
/// Kills a child that saves the profile in a loop with SIGKILL at a random moment, restarts on the same
/// data folder through the game's own load path, and checks that the profile read back is the last or the
/// previous complete save: never a new record, never a mix, never unreadable. Then the next child goes on
/// from there, so each life also proves the restart.
/// </summary>
public sealed class KillTest
{
    private readonly int m_Seed;
    private readonly int m_MaxDelayMs;
    private int m_KillsLeft;

    /// <param name="seed">Chooses the kill moments.</param>
    /// <param name="maxDelayMs">
    /// Longest wait from the child's start of saving to its kill; its first save takes about 60 ms (the code is
    /// compiled on the way), the next ones 2-3 ms.
    /// </param>
    public KillTest(int seed, int maxDelayMs = 100)
    {
        m_Seed = seed;
        m_MaxDelayMs = maxDelayMs;
    }

    /// <summary>
    /// Kills <paramref name="kills"/> children in all, <paramref name="lanes"/> at a time, each lane on its own
    /// data folder (a child takes a fifth of a second to start; lanes keep a short run short).
    /// </summary>
    public KillReport Run(int kills, int lanes = 4, Action<string>? progress = null)
    {
        m_KillsLeft = kills;
        KillReport[] reports = new KillReport[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane => reports[lane] = RunLane(lane, progress));
        var total = new KillReport();
        foreach (KillReport r in reports)
        {
            total.Add(r);
        }
        return total;
    }

    private KillReport RunLane(int lane, Action<string>? progress)
    {
        var report = new KillReport();
        var random = new Random(m_Seed * 1000 + lane);
        string data = Directory.CreateTempSubdirectory("velvora-kill-").FullName;
        try
        {
            int expected = 0;
            while (report.Failures.Count == 0 && Interlocked.Decrement(ref m_KillsLeft) >= 0)
            {
                expected = KillOnce(data, expected, random.Next(m_MaxDelayMs + 1), report);
                if (progress is not null && report.Kills % 100 == 0)
                {
                    progress($"lane {lane}: {report.Kills} kills, save {expected} read back");
                }
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
        return report;
    }

    /// <summary>One life: start, wait for saving, kill, read back. Returns the save number read back.</summary>
    private static int KillOnce(string data, int expected, int delayMs, KillReport report)
    {
        DateTime born = DateTime.UtcNow;
        var lines = new ChildLines();
        using Process child = ChildProcess.Start(lines.Add, lines.AddError, SaveLoop.Command, data);

        if (!lines.WaitForReady(TimeSpan.FromSeconds(60)))
        {
            ChildProcess.Kill(child);
            report.Failures.Add($"the child did not start: {lines.Describe()}");
            return expected;
        }
        Thread.Sleep(delayMs);
        if (!ChildProcess.Kill(child))
        {
            report.Failures.Add($"the child ended before its kill (exit {child.ExitCode}): {lines.Describe()}");
            return expected;
        }
        report.Kills++;
        if (lines.Ready != expected)
        {
            report.Failures.Add($"the child started from save {lines.Ready?.ToString() ?? "none"}, but save {expected} was read back before it");
            return expected;
        }
        int last = lines.LastSaved ?? expected;
        report.Saves += last - expected;
        if (LeftHalfDone(data, born))
        {
            report.InsideSave++;
        }
        return ReadBack(data, last, report) ?? expected;
    }

    /// <summary>Whether this life wrote a save's temporary file and died before renaming it: the kill fell inside that save.</summary>
    private static bool LeftHalfDone(string data, DateTime born) =>
        new[] { "settings.json.tmp", "settings.json.bak.tmp" }
            .Select(f => Path.Combine(data, f))
            .Any(path => File.Exists(path) && File.GetLastWriteTimeUtc(path) >= born);

    /// <summary>The restart, and whether it read the last (or the previous, or the landed) save whole.</summary>
    private static int? ReadBack(string data, int last, KillReport report)
    {
        using var restart = new Restart(data);
        report.FromBackup += restart.FromBackup ? 1 : 0;
        if (restart.Unreadable is { } said)
        {
            report.Failures.Add($"after save {last} the stored profile could not be read: {said}");
            return null;
        }
        GameTestHost host = restart.Host;
        int? n = ProfileStamp.Read(restart.Profile, out string problem);
        if (n is null)
        {
            report.Failures.Add($"after save {last} the profile read back is a mix: {problem}");
            return null;
        }
        // The save under way at the kill may have landed (last + 1); the backup holds the one before the last.
        bool lastOrPrevious = n == last || n == last + 1 || (n == last - 1 && n > 0);
        if (!lastOrPrevious || (last > 0 && n == 0))
        {
            report.Failures.Add($"after save {last} the profile read back is save {n}; the load said: {string.Join(" | ", host.Warnings)}");
            return null;
        }
        if (n == last + 1)
        {
            report.InFlightLanded++;
        }
        report.Survived++;
        return n;
    }
}
