/*
 * Checks level reports at two depths. The first test goes through GameEntry.Analytics down to the
 * in-memory sink of the booted host and reads the events sent; the other two create their own
 * TesselAnalytics, to which no provider has subscribed, and watch its hooks directly.
 */
using Quorrin;
using Velvora.App;
using Velvora.Engine.Platform;
using Velvora.Testing;

namespace Velvora.GameTests.Sdk;

public sealed class AnalyticsTests : IDisposable
{
    private readonly GameTestHost m_Host = GameTestHost.Boot(new GameTestOptions());

    public void Dispose() => m_Host.Dispose();

    private InMemoryAnalytics Sink => (InMemoryAnalytics)m_Host.Platform.Analytics;

    [Fact]
    public void AFailedLevelSendsOneStartAndOneFailWithTheSameLevelText()
    {
        // Drops what the boot sent, so the count of 2 below covers these two reports.
        Sink.Events.Clear();
        TesselAnalytics analytics = GameEntry.Analytics;
        analytics.LevelStart("7", 0);
        analytics.LevelFail("7", 0);
        Assert.Equal(2, Sink.Events.Count);
        Assert.All(Sink.Events, e => Assert.Equal(AnalyticsProvider.EventName, e.Name));
        Assert.Equal(["start", "fail"], Sink.Events.Select(e => e.Properties["status"]));
        Assert.All(Sink.Events, e =>
        {
            // The level text becomes progression01 and the number the score; a level part not
            // given is sent as null.
            Assert.Equal("7", e.Properties["progression01"]);
            Assert.Null(e.Properties["progression02"]);
            Assert.Equal(0, e.Properties["score"]);
        });
    }

    [Fact]
    public void AReportReachesOnlyTheHooksOfItsArity()
    {
        var heard = new List<string>();
        var hooks = new TesselAnalytics();
        hooks.On_LevelStart1 += (p, s) => heard.Add($"start1:{p}:{s}");
        // Two level parts go to another hook than On_LevelStart1, and a success is no start, so
        // nothing is heard until the call with "4" and 9.
        hooks.LevelStart("1", "2", 5);
        hooks.LevelSuccess("3", 0);
        Assert.Empty(heard);
        hooks.LevelStart("4", 9);
        Assert.Equal(["start1:4:9"], heard);
    }

    [Fact]
    public void ReportsBeforeTheProvidersStartAreDropped()
    {
        // With no subscriber the hooks are null, and reporting through them must neither throw nor
        // fill them.
        var hooks = new TesselAnalytics();
        hooks.LevelStart("1", 0);
        hooks.LevelFail("1", "2", "3", 0);
        Assert.Null(hooks.On_LevelStart1);
        Assert.Null(hooks.On_LevelFail3);
    }
}
