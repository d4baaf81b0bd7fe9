/*
 * Runs the headless host inside the test process and judges it from outside: by exit code, console
 * text and log files. The tests go through Run, which swaps the process-wide console writers for
 * the length of one run and hands an optional callback the engine loop. The tests that play the
 * game boot it in that callback; the others leave it out or use it to draw random numbers. State
 * between runs lives in the temporary folder, so a test that calls Run twice on it sees what the
 * first run stored.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velvora.App;
using Velvora.Engine.Core;

namespace Velvora.Desktop.Tests;

/// <summary>The headless host as a player starts it: its folders, its seed and its language, before and around the boot.</summary>
// It captures the console, which every engine without a log sink of its own writes to.
[Collection(RunAlone.Name)]
public sealed class HeadlessHostTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so each row of a theory starts with an empty
    /// folder.
    /// </summary>
    private readonly string m_Temp = Directory.CreateTempSubdirectory("velvora-host-").FullName;

    public void Dispose() => Directory.Delete(m_Temp, true);

    /// <summary>
    /// Runs the host to its end and gives its exit code, all it wrote, and whether it got as far as
    /// calling back. Headless is forced on, and a caller that names no frame count gets 2 frames.
    /// Tests that pass int.MaxValue rely on the host ending the run by itself.
    /// </summary>
    private (int Code, string Console, bool Booted) Run(HostOptions options, Action<EngineLoop>? boot = null)
    {
        TextWriter output = Console.Out, errors = Console.Error;
        var captured = new StringWriter();
        // Output and errors share one writer, so their lines keep the order they were written in
        // and a test for a single line covers both streams.
        Console.SetOut(captured);
        Console.SetError(captured);
        bool booted = false;
        try
        {
            int code = new HeadlessDesktopHost(options with { Headless = true, Frames = options.Frames ?? 2 }).Run(loop =>
            {
                booted = true;
                boot?.Invoke(loop);
            });
            return (code, captured.ToString(), booted);
        }
        finally
        {
            // The console belongs to the whole process: without this step a host that throws would
            // leave later tests writing into a dead buffer.
            Console.SetOut(output);
            Console.SetError(errors);
        }
    }

    [Theory]
    [InlineData("{temp}/a-file", "The data folder '{temp}/a-file' can not be made: ")]
    [InlineData("{temp}/a-file/below", "The data folder '{temp}/a-file/below' can not be made: ")]
    [InlineData("/proc/velvora-test", "The data folder '/proc/velvora-test' can not be made: ")]
    [InlineData("/sys/velvora-test", "The data folder '/sys/velvora-test' can not be made: ")]
    [InlineData("{temp}/logs-a-file", "The log folder '{temp}/logs-a-file/logs' can not be made: ")]
    public void AFolderThatCanNotBeMadeIsNamedOnOneLineAndNothingRuns(string dataDir, string message)
    {
        // Two obstacles serve the rows: a plain file where the data folder, or its parent, should
        // be, and a data folder that exists but has a file named "logs" in the place of its log
        // folder. The /proc and /sys rows need neither, as Linux refuses new folders there.
        File.WriteAllText(Path.Combine(m_Temp, "a-file"), "");
        Directory.CreateDirectory(Path.Combine(m_Temp, "logs-a-file"));
        File.WriteAllText(Path.Combine(m_Temp, "logs-a-file", "logs"), "");

        (int code, string console, bool booted) = Run(new HostOptions { DataDirectory = dataDir.Replace("{temp}", m_Temp) });

        Assert.Equal(1, code);
        Assert.False(booted);
        string line = Assert.Single(console.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(message.Replace("{temp}", m_Temp), line, StringComparison.Ordinal);
        // The expected text ends in ": ", so a longer line means that a reason follows it.
        Assert.True(line.Length > message.Replace("{temp}", m_Temp).Length, "the reason is missing");
    }

    [Fact]
    public void TheSameSeedGivesTheSameRun()
    {
        // Gives the first five random numbers of a run, drawn in the callback before any frame and
        // without booting the game.
        int[] Draws(int seed)
        {
            var draws = new List<int>();
            (int code, _, _) = Run(new HostOptions { DataDirectory = m_Temp, Seed = seed },
                _ => draws.AddRange(Enumerable.Range(0, 5).Select(_ => Framework.Utility.Random.GetRandom(1_000_000))));
            Assert.Equal(0, code);
            return [.. draws];
        }

        // The generator is static and outlives a run, so equal draws show that each run seeds it
        // anew instead of carrying on the last run's sequence.
        Assert.Equal(Draws(1), Draws(1));
        Assert.NotEqual(Draws(1), Draws(2));
    }

    [Theory]
    [InlineData("fr", true)]
    [InlineData("zh-TW", true)]
    [InlineData("xx-nonsense", true)]
    [InlineData("zh-CN", false)]
    [InlineData("en_GB.UTF-8", false)]
    [InlineData(null, false)]
    public void ALanguageWithoutADictionaryIsNamedInAWarning(string? language, bool warned)
    {
        (int code, string console, _) = Run(new HostOptions { DataDirectory = m_Temp, Language = language });

        Assert.Equal(0, code);
        string expected = $"--language '{language}': the game has no dictionary for that language, so it is shown in English.";
        // The log's file name is not assumed: all logs in the folder are joined. The folder is new
        // for each row, so a warning from another row can not be found here.
        string log = string.Concat(Directory.GetFiles(Path.Combine(m_Temp, "logs"), "*.log").Select(File.ReadAllText));
        Assert.Equal(warned, log.Contains(expected, StringComparison.Ordinal));
        Assert.Equal(warned, console.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The frame limit is out of practical reach, so the exit code can only come from the watchdog.
    /// Its report must open the console output, and its first line must be in the log too.
    /// </summary>
    [Fact]
    public void ARunThatStopsGettingAnywhereEndsWithTheWatchdogsReportInsteadOfRunningForEver()
    {
        // Nobody touches the waiting level: without the watchdog this run would last for ever.
        (int code, string console, _) = Run(new HostOptions { DataDirectory = m_Temp, Frames = int.MaxValue }, loop => GameLauncher.Boot(loop));

        Assert.Equal(HostSession.StalledExitCode, code);
        string[] lines = console.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("watchdog: no level progress (a new screen, a touch taken, a level ended) for 120 s of game time; the last was "
            + "\"screen opened: HomeForm\" in frame ", lines[0], StringComparison.Ordinal);
        Assert.Contains("screens open: GameForm (HUD 1), HomeForm (Default 1)", lines);
        Assert.Contains("level: Level_1 Loaded, runner Idle at z 0.0, bags 1", lines);
        Assert.Contains("last log lines:", lines);
        string log = string.Concat(Directory.GetFiles(Path.Combine(m_Temp, "logs"), "*.log").Select(File.ReadAllText));
        Assert.Contains(lines[0], log, StringComparison.Ordinal);
    }

    /// <summary>
    /// A soak run gives its verdict whether or not it stalls. 3600 frames are a minute at 60 frames
    /// a second; the stretch may fall up to 5 s short of that, for the time before the home screen
    /// opens. Without a real frame limit the run goes on to the 120 s limit and ends as stalled.
    /// </summary>
    [Theory]
    [InlineData(60 * 60, "no stall", 55, 60)]
    [InlineData(int.MaxValue, "stalled", 120, 121)]
    public void ASoakRunEndsWithTheLongestStretchTheWatchdogSawWithoutProgress(int frames, string verdict, int fromSeconds, int toSeconds)
    {
        // Nobody touches the waiting level: the stretch grows from the home screen's opening on.
        (_, string console, _) = Run(new HostOptions { DataDirectory = m_Temp, Frames = frames, Soak = true }, loop => GameLauncher.Boot(loop));

        string line = Assert.Single(console.Split('\n'), l => l.StartsWith($"watchdog: {verdict}, ", StringComparison.Ordinal));
        Match stretch = Regex.Match(line,
            @"^watchdog: [a-z ]+, longest stretch without progress (\d+) s of game time \(limit 120 s\)$");
        Assert.True(stretch.Success, line);
        Assert.InRange(int.Parse(stretch.Groups[1].Value, CultureInfo.InvariantCulture), fromSeconds, toSeconds);
    }

    [Fact]
    public void ABotRunEndsOnlyOnceItsLastWinIsStoredSoTheNextRunOnTheFolderPlaysTheNextLevel()
    {
        // Lets the bot play one level and gives the third word of its result line, the level's
        // name. The number in "level 1 " counts within the run: the second run's line starts with
        // it too, yet names Level_2.
        string Played()
        {
            (int code, string console, _) = Run(new HostOptions { DataDirectory = m_Temp, Autoplay = true, Levels = 1, Seed = 3, Frames = int.MaxValue },
                loop => GameLauncher.Boot(loop));
            Assert.True(code == 0, console);
            return Assert.Single(console.Split('\n'), l => l.StartsWith("level 1 ", StringComparison.Ordinal)).Split(' ')[2];
        }

        // The order matters: the second call finds Level_2 only through the win that the first one
        // left in the shared folder.
        Assert.Equal("Level_1", Played());
        Assert.Equal("Level_2", Played());
    }

    [Fact]
    public void ADamagedScreenTemplateEndsTheBotsRunWithOneLineInsteadOfLeavingItWaiting()
    {
        // The damage is done in a temporary content folder that the host is pointed at through
        // ContentRoot.
        using var content = new Velvora.Testing.TemporaryContent();
        content.Damage("Assets/GameMain/UI/UIForms/HomeForm.json", Velvora.Testing.ContentDamage.CutShort);

        (int code, string console, _) = Run(new HostOptions
        {
            DataDirectory = m_Temp, ContentRoot = content.Root, Autoplay = true, Levels = 2, Frames = int.MaxValue,
        }, loop => GameLauncher.Boot(loop));

        Assert.Equal(HostSession.StoppedExitCode, code);
        string[] lines = console.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("Velvora can not go on: the screen 'Assets/GameMain/UI/UIForms/HomeForm.json' can not be opened: ", StringComparison.Ordinal));
        Assert.Contains("autoplay: 0 levels, 0 won, 0 lost", lines);
        // A watchdog line would mean that the run had waited for the time limit instead of
        // stopping at the failure.
        Assert.DoesNotContain(lines, l => l.StartsWith("watchdog:", StringComparison.Ordinal));
    }
}
