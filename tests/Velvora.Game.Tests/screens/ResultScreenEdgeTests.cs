/*
 * Boots a game host for each test, brings it to a waiting level, opens a result screen directly
 * with its result arguments and taps its buttons by node name. The outcome is read from the
 * profile's diamonds or from the calls the ad plugin recorded.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

/// <summary>The result screens at their edges: the smallest run that pays its own amount, and the ad after a retry.</summary>
public sealed class ResultScreenEdgeTests
{
    [Fact]
    public void OneDiamondOnTheFirstStepPaysOneAndNotTheFallbackOfTen()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        // Cleared counters make the run exactly 1 diamond × floor 1 = 1, so a payout of 10 could
        // only be the fallback.
        GameEntry.GameData.Clear();
        GameEntry.GameData.AddPlayerDiamondThisTime(1);
        GameEntry.GameData.SetPlayerFloorCountThisTime(1);
        int before = host.Profile.Diamond;
        host.Open<SuccessForm>(UIFormId.SuccessForm, new GameResultArgs(true));
        host.RunFor(1f);

        Assert.True(host.Tap("diamondBtn"));
        Assert.Equal(before + 1, host.Profile.Diamond);
    }

    [Fact]
    public void TryingALostLevelAgainAsksForAnInterstitial()
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        Assert.True(host.RunUntilLevelWaiting());
        FailForm form = host.Open<FailForm>(UIFormId.FailForm, new GameResultArgs(false));
        host.RunFor(2.1f);
        // Counted after the screen has settled, so only requests made from the tap onwards add to
        // it.
        int asked = ads.Plugins.Calls.Count(c => c.Method == "showInters");

        Assert.True(host.Tap("retryText"));
        host.Step(3);

        Assert.Equal(asked + 1, ads.Plugins.Calls.Count(c => c.Method == "showInters"));
        Assert.False(form.Available);
    }
}
