/*
 * Takes one bot run, recorded by the BotRecording fixture and shared by the tests of this class,
 * and checks that its script plays back the same or says why it can't. Some tests start the whole
 * host through CommandLineRun and judge it by exit code and console output: 0 for a run that ended
 * as recorded, 1 for one that ended otherwise, 2 for refused options. The rest call ReplayOptions
 * and ReplayStart directly with made-up headers. Tests must leave the shared recording unchanged
 * and write their altered copies under new names.
 */
using System.Text.Json.Nodes;
using Velvora.App;
using Velvora.Desktop.Dev.Replay;

namespace Velvora.Desktop.Tests;

/// <summary>
/// A recorded run played again with <c>--script</c> on a fresh data folder: no bot, the same end, the same stored
/// profile; and a replay that can not play the same says so.
/// </summary>
// It captures the console, where the host reports its run.
[Collection(RunAlone.Name)]
public sealed class ReplayTests(BotRecording recording) : IClassFixture<BotRecording>
{
    /// <summary>
    /// Parsed rather than compared as text, so layout and property order in the file don't matter.
    /// </summary>
    private static JsonNode Stored(string data) => JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;

    /// <summary>
    /// Names a folder but does not create it, so a host given this path starts with no stored
    /// profile.
    /// </summary>
    private string Fresh(string name) => Path.Combine(recording.Folder, name + "-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ARecordedBotRunPlaysAgainWithoutTheBotToTheSameDiamondsFloorAndProfile()
    {
        // Checks the fixture's own run first; if that failed, nothing below would mean anything.
        Assert.Equal(0, recording.Code);
        string[] recorded = File.ReadAllLines(recording.File);
        Assert.Contains("0 seed 5", recorded);
        Assert.Contains("0 profile fresh", recorded);
        // The bot does everything with a finger, the challenge it ends on picked and paid on its start screen too.
        Assert.DoesNotContain(recorded, l => l.Split(' ') is [_, "special", ..]);
        Assert.Contains("special level 101", recorded[^1], StringComparison.Ordinal);
        // The counts are left open, since the replay is compared with the recording and not with
        // fixed numbers.
        Assert.Matches(@"level 3 \S+ won bags=\d+ floor=\d+ diamonds=\d+", recording.Output);

        string fresh = Fresh("replayed");
        (int code, string output) = CommandLineRun.Host("--headless", "--script", recording.File, "--data-dir", fresh);

        Assert.Equal(0, code);
        Assert.DoesNotContain("autoplay:", output, StringComparison.Ordinal);
        // The last recorded line starts with the frame the run ended on, and after " end " it
        // holds the state compared next.
        Assert.Contains($"the run ended as recorded, frame {recorded[^1].Split(' ')[0]}:", output, StringComparison.Ordinal);
        // Where the game stood at the end, as the recording wrote it: screens, level, profile and the run's counters.
        Assert.Contains(recorded[^1][(recorded[^1].IndexOf(" end ", StringComparison.Ordinal) + 5)..], output, StringComparison.Ordinal);
        Assert.True(JsonNode.DeepEquals(Stored(recording.Data), Stored(fresh)), "the stored profiles differ");
    }

    [Theory]
    [InlineData("without its last tap", "", "")]
    [InlineData("into the recorded data folder", "recorded", "starts from no stored profile, and the data folder holds one")]
    [InlineData("the touch that starts the run a frame late", "late", "")]
    public void AReplayThatCanNotPlayTheSameSaysItEndedOtherwise(string what, string change, string warning)
    {
        // The defaults are the untouched recording and an empty folder. Each case below spoils one
        // of the two.
        string script = recording.File, data = Fresh("other");
        string[] lines = File.ReadAllLines(recording.File);
        if (change == "recorded")
        {
            // Fresh gives a path without a folder behind it, so it must be created before the
            // copy.
            Directory.CreateDirectory(data);
            File.Copy(Path.Combine(recording.Data, "settings.json"), Path.Combine(data, "settings.json"));
        }
        else
        {
            // The run starts with the first finger put down and held (the taps before it are the home screen's).
            int start = Enumerable.Range(0, lines.Length - 1).First(i => lines[i].EndsWith(" down primary", StringComparison.Ordinal)
                && lines[i].Contains(" pointer ", StringComparison.Ordinal) && !lines[i + 1].EndsWith(" up primary", StringComparison.Ordinal));
            // A tap is two pointer lines, a down and an up, so the last two are taken together.
            // Dropping one alone would leave a finger down or an up without its down.
            int[] lastTap = [.. Enumerable.Range(0, lines.Length).Where(i => lines[i].Contains(" pointer ", StringComparison.Ordinal)).TakeLast(2)];
            // For "late" the frame number is raised by one and the rest of the line kept: "120
            // pointer ..." becomes "121 pointer ...". Otherwise the two tap lines are left out.
            lines = change == "late"
                ? [.. lines.Select((l, i) => i == start ? $"{int.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) + 1}{l[l.IndexOf(' ', StringComparison.Ordinal)..]}" : l)]
                : [.. lines.Where((_, i) => !lastTap.Contains(i))];
            script = Path.Combine(recording.Folder, Guid.NewGuid().ToString("N") + ".txt");
            File.WriteAllLines(script, lines);
        }

        (int code, string output) = CommandLineRun.Host("--headless", "--script", script, "--data-dir", data);

        Assert.True(code == 1, $"{what}: {output}");
        Assert.Contains("the run ended otherwise than recorded", output, StringComparison.Ordinal);
        // An empty warning is contained in any text, so this line tests something only for the
        // "recorded" case.
        Assert.Contains(warning, output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--script {0} is a recording of every input, the bot's too: play it without --autoplay.", "--autoplay")]
    [InlineData("--script {0} was recorded with --seed 5; another seed would play another run.", "--seed", "6")]
    [InlineData("--script {0} was recorded with --ads instant; other ads would play another run.", "--ads", "off")]
    [InlineData("--script {0} was recorded without --level; another level would play another run.", "--dev", "--level", "3")]
    [InlineData("--script {0} was recorded with --language en-US; another language would play another run.", "--language", "zh-CN")]
    public void OptionsThatWouldPlayAnotherRunAreRefused(string message, params string[] args)
    {
        (int code, string output) = CommandLineRun.Host(["--headless", "--script", recording.File, .. args]);

        Assert.Equal(2, code);
        // The whole output must be this one message, so the run was refused before the game
        // reported anything.
        Assert.Equal(string.Format(message, recording.File), output.Trim());
    }

    [Fact]
    public void TheRecordingBringsItsOptionsAndTheCommandLineMayRepeatThem()
    {
        var header = new ReplayHeader { Version = "1.0.0", Seed = 9, Ads = AdsMode.Off, Dev = true, Level = 4, Language = "zh-CN" };
        // The seed repeats the header's and the language differs from it in case alone, so neither
        // counts as a conflict.
        var asked = new HostOptions { Script = "run.txt", Seed = 9, Language = "ZH-cn" };

        // With adsGiven false the header's ads mode is taken over instead of being checked against
        // the asked one.
        HostOptions? replay = ReplayOptions.Apply(asked, header, adsGiven: false, out string? problem);

        Assert.Null(problem);
        // The language comes back in the header's spelling, "zh-CN", not the "ZH-cn" that was
        // asked for.
        Assert.Equal(asked with { Seed = 9, Ads = AdsMode.Off, Dev = true, Level = 4, Language = "zh-CN" }, replay);
        // A refusal is a null result with the reason in problem; nothing is thrown.
        Assert.Null(ReplayOptions.Apply(asked with { Headless = true }, header with { Ads = AdsMode.Simulated }, false, out problem));
        Assert.Equal("--script run.txt was recorded with drawn ads (--ads simulated), which only a window shows: play it without --headless.", problem);
        // A hand-written script brings nothing.
        Assert.Same(asked, ReplayOptions.Apply(asked, new ReplayHeader(), adsGiven: true, out _));
    }

    [Theory]
    [InlineData("1.0.0", "fresh", "fresh", null)]
    [InlineData("0.9.0", "fresh", "fresh", "was recorded by Velvora 0.9.0; this is 1.0.0, so it may not play the same.")]
    [InlineData("1.0.0", "fresh", "0123456789abcdef", "starts from no stored profile, and the data folder holds one, so it will not play the same: give it a fresh --data-dir.")]
    [InlineData("1.0.0", "0123456789abcdef", "fresh", "starts from a stored profile, and the data folder holds none, so it will not play the same")]
    [InlineData("1.0.0", "0123456789abcdef", "fedcba9876543210", "starts from another stored profile than the data folder holds")]
    public void AReplayWarnsOfWhatKeepsItFromPlayingTheSame(string version, string recorded, string here, string? warning)
    {
        string path = Path.Combine(recording.Folder, Guid.NewGuid().ToString("N") + ".txt");
        // The smallest script that will do: the two header lines on frame 0 that the warnings
        // depend on, and an end.
        File.WriteAllLines(path, [$"0 version {version}", $"0 profile {recorded}", "10 end"]);

        // The data folder's profile and the running version are passed in as plain values, so no
        // host has to start.
        string[] warnings = [.. ReplayStart.Warnings(Dev.InputScript.Read(path), path, here, "1.0.0")];

        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // Single also fails on a second warning, so a row that differs in one respect must
            // give exactly one.
            Assert.StartsWith($"--script {path} ", Assert.Single(warnings), StringComparison.Ordinal);
            Assert.Contains(warning, warnings[0], StringComparison.Ordinal);
        }
    }
}
