using System.Diagnostics;
using Velvora.Profile;

namespace Velvora.Faults.Kill;

/// <summary>
/// Kills the game while the bot plays it — shopping, drawing, paying for challenges, winning and losing — with
/// SIGKILL at a random moment, again and again on one data folder, and after each kill starts the game's load path
/// on that folder. The profile read back must be readable and one the game itself saved (whole, with its diamonds,
/// keys and items as they were at that save, and that save passed the auditor), no older than the last one the
/// child saw reach the disk: only the changes in flight may be lost, as any crash loses them. The next child
/// must start from exactly that profile.
/// </summary>
public sealed class PlayKillTest
{
    // A busy machine can take this long to start a child; past it the child counts as hung.
    private const int ReadyWaitMs = 60_000;

    private readonly int m_Seed;
    private readonly int m_MaxDelayMs;
    private readonly bool m_AfterReady;

    /// <param name="seed">Chooses the kill moments and each life's bot.</param>
    /// <param name="maxDelayMs">Longest time from a child's start to its kill; its start-up takes one to two seconds.</param>
    /// <param name="afterReady">Count the time from the child's start-up done instead of its start, so a busy
    /// machine's slow start-ups do not leave the children no time to play (no kill falls in a start-up then).</param>
    public PlayKillTest(int seed, int maxDelayMs = 8000, bool afterReady = false)
    {
        m_Seed = seed;
        m_MaxDelayMs = maxDelayMs;
        m_AfterReady = afterReady;
    }

    public PlayKillReport Run(int kills, Action<string>? progress = null)
    {
        var report = new PlayKillReport();
        var random = new Random(m_Seed);
        string data = Directory.CreateTempSubdirectory("velvora-play-kill-").FullName;
        try
        {
            string expected = ReadBack(data, report) ?? string.Empty;
            for (int life = 0; life < kills && report.Failures.Count == 0; life++)
            {
                expected = KillOnce(data, expected, m_Seed * 1000 + life, random.Next(m_MaxDelayMs + 1), m_AfterReady, report) ?? expected;
                if (progress is not null && report.Kills % 20 == 0)
                {
                    progress($"{report.Kills} kills, {report.Levels} levels played");
                }
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
        return report;
    }

    /// <summary>One life: start, play, kill, read back. Returns the fingerprint read back, or null after a failure.</summary>
    private static string? KillOnce(string data, string expected, int seed, int delayMs, bool afterReady, PlayKillReport report)
    {
        var lines = new PlayLines();
        using Process child = ChildProcess.Start(lines.Add, lines.AddError, PlayLoop.Command, data, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (afterReady)
        {
            var wait = Stopwatch.StartNew();
            while (lines.Ready is null && !child.HasExited && wait.ElapsedMilliseconds < ReadyWaitMs)
            {
                Thread.Sleep(10);
            }
        }
        Thread.Sleep(delayMs);
        if (!ChildProcess.Kill(child))
        {
            report.Failures.Add($"the child ended before its kill (exit {child.ExitCode}): {lines.Describe()}");
            return null;
        }
        report.Kills++;
        report.Levels += lines.Levels;
        report.Saves += lines.Saves.Count;
        if (lines.UnplannedLosses.Count > 0)
        {
            report.Failures.Add($"the bot lost levels it meant to win: {string.Join(" | ", lines.UnplannedLosses)}");
        }
        if (lines.Ready is null)
        {
            report.DuringStart++;
        }
        else if (lines.Ready != expected)
        {
            report.Failures.Add($"the child started from profile {lines.Ready}, but {expected} was read back before it");
            return null;
        }
        string? back = ReadBack(data, report);
        return back is null ? null : Check(back, expected, lines, report);
    }

    /// <summary>Whether the profile read back is one of this life's saves, not older than the last one seen on disk.</summary>
    private static string? Check(string back, string expected, PlayLines lines, PlayKillReport report)
    {
        // The states the profile went through in this life: where it started, then each save.
        var states = new List<string> { lines.Ready ?? expected };
        states.AddRange(lines.Saves.Select(static s => s.Digest));
        int onDisk = lines.LastFlush is { } flush ? states.LastIndexOf(flush) : 0;
        if (onDisk < 0)
        {
            report.Failures.Add($"the disk held profile {lines.LastFlush}, which the game never saved: {lines.Describe()}");
            return null;
        }
        int at = states.LastIndexOf(back);
        if (at < onDisk)
        {
            report.Failures.Add(at < 0
                ? $"the profile read back ({back}) is none the game saved: a mix, a loss or a new record; {lines.Describe()}"
                : $"the profile read back is save {at}, older than save {onDisk} already on disk: {lines.Describe()}");
            return null;
        }
        if (at > 0 && lines.Saves[at - 1].Breaks > 0)
        {
            report.Failures.Add($"the auditor had found {lines.Saves[at - 1].Breaks} breaks by save {at}: {lines.Describe()}");
            return null;
        }
        foreach ((_, _, string causes) in lines.Saves.Take(at))
        {
            report.DrawsKept += causes.Contains(nameof(ProfileCause.Draw), StringComparison.Ordinal) ? 1 : 0;
            report.PurchasesKept += causes.Split(',').Any(static c => c is nameof(ProfileCause.EntryFee) or nameof(ProfileCause.Purchase) or nameof(ProfileCause.Unlock)) ? 1 : 0;
        }
        int inFlight = lines.Saves.Count - at;
        report.SavesInFlight += inFlight;
        report.MostInFlight = Math.Max(report.MostInFlight, inFlight);
        report.Survived++;
        return back;
    }

    /// <summary>The restart: the fingerprint of the profile the game starts with (a new one when none is stored), or null when it could not be read.</summary>
    private static string? ReadBack(string data, PlayKillReport report)
    {
        using var restart = new Restart(data);
        report.FromBackup += restart.FromBackup ? 1 : 0;
        if (restart.Unreadable is { } said)
        {
            report.Failures.Add($"the stored profile could not be read: {said}");
            return null;
        }
        return ProfileDigest.Of(restart.Profile);
    }
}
