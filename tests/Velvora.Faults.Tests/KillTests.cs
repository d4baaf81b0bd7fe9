using Velvora.Faults.Kill;

namespace Velvora.Faults.Tests;

// Its children play and save between kills, which a busy machine slows.
[Collection(RunAlone.Name)]
public class KillTests
{
    [Fact]
    public void FiftySigkillsWhileSavingEachLeaveTheLastOrThePreviousProfile()
    {
        int seed = Environment.TickCount;
        KillReport report = new KillTest(seed).Run(kills: 50, lanes: 4);

        Assert.True(report.Passed, $"seed {seed}: {report.Summary}\n{string.Join("\n", report.Failures)}");
        Assert.Equal(50, report.Kills);
        // The kills fell inside saves, not only between them, and the children did save (how often depends on
        // how busy the machine is, so only that they did).
        Assert.True(report.InsideSave > 0, report.Summary);
        Assert.True(report.Saves > 0, report.Summary);
    }

    [Fact]
    public void KillsWhileTheBotPlaysLeaveAProfileTheGameSavedWithOnlyTheChangesInFlightLost()
    {
        int seed = Environment.TickCount;
        PlayKillReport report = new PlayKillTest(seed, maxDelayMs: 4000, afterReady: true).Run(kills: 6);

        Assert.True(report.Passed, $"seed {seed}: {report.Summary}\n{string.Join("\n", report.Failures)}");
        Assert.Equal(6, report.Kills);
        // The children played and saved between their kills (how much depends on how busy the machine is; their
        // time counts from their start-up done, which a busy machine slows most).
        Assert.True(report.Levels > 0 && report.Saves > 0, report.Summary);
    }
}
