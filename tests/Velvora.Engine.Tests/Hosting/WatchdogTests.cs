/*
 * Drives a Watchdog by hand through Advance, with no real clock, and reads its report. The
 * watchdog and the ProgressSignal are not handed to each other: both are obtained from the same
 * Loop, and a Report on the signal restarts the watchdog's count.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;

namespace Velvora.Engine.Tests.Hosting;

/// <summary>A run is stalled after the stretch without progress, and not a moment before; its report says where it stood.</summary>
public sealed class WatchdogTests : EngineTest
{
    [Fact]
    public void ProgressStartsTheStretchAgainAndOnlyTheWholeStretchStalls()
    {
        var watchdog = new Watchdog(Loop, stretch: 10f);
        ProgressSignal signal = ProgressSignal.For(Loop);

        Assert.False(watchdog.Advance(9.5f));
        signal.Report("screen opened", "HomeForm");
        Assert.False(watchdog.Advance(9.5f));
        // Time the host held the game (out of focus) does not count.
        Assert.False(watchdog.Advance(0f));
        // 9.5 + 0 + 0.5 is exactly the stretch of 10, so reaching it already counts as a stall.
        Assert.True(watchdog.Advance(0.5f));
        Assert.True(watchdog.HasStalled);
        signal.Report("touch taken", "getBtn");
        Assert.False(watchdog.Advance(1f));
    }

    [Fact]
    public void TheReportNamesTheLastProgressTheGamesStateAndTheLastLogLines()
    {
        var watchdog = new Watchdog(Loop, stretch: 5f);
        ProgressSignal signal = ProgressSignal.For(Loop);
        signal.DescribeState = () => ["screens open: HomeForm", "level: Level_9 Loaded"];
        for (int i = 1; i <= Watchdog.LogLines + 5; i++)
        {
            Loop.Logger.Info($"line {i}");
        }
        Loop.Logger.Error("the last one");
        // Brings the frame count to 1, which the report names.
        Tick();
        signal.Report("level started", "Level_9");
        // Two seconds past the stretch: the report gives the 7 s that passed, not the limit of 5.
        watchdog.Advance(7f);

        IReadOnlyList<string> report = watchdog.Report();

        Assert.Equal("watchdog: no level progress (a new screen, a touch taken, a level ended) for 7 s of game time; "
            + "the last was \"level started: Level_9\" in frame 1.", report[0]);
        Assert.Equal(["screens open: HomeForm", "level: Level_9 Loaded", "last log lines:"], report.Skip(1).Take(3));
        string[] log = [.. report.Skip(4)];
        Assert.Equal(Watchdog.LogLines, log.Length);
        Assert.Equal("  [Info] line 7", log[0]);
        Assert.Equal("  [Error] the last one", log[^1]);
    }

    [Fact]
    public void AStateThatCanNotBeDescribedIsSaidNotThrown()
    {
        var watchdog = new Watchdog(Loop);
        ProgressSignal.For(Loop).DescribeState = () => throw new InvalidOperationException("not loaded yet");

        // Report is called without any Advance, so it must work before a stall and with no
        // progress yet; the exception's message becomes a report line.
        Assert.Contains("(the game's state could not be described: not loaded yet)", watchdog.Report());
        Assert.Contains("there was none", watchdog.Report()[0], StringComparison.Ordinal);
    }
}
