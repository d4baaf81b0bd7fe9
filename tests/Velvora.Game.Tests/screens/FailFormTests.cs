using Velvora.App;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.screens;

public sealed class FailFormTests
{
    private static FailForm OpenAfterLoss(GameTestHost host)
    {
        Assert.True(host.RunUntilLevelWaiting());
        return host.Open<FailForm>(UIFormId.FailForm, new GameResultArgs(false));
    }

    [Fact]
    public void RetryShowsAfterTwoSecondsAndPlaysTheSameLevelAgain()
    {
        using GameTestHost host = GameTestHost.Boot();
        FailForm form = OpenAfterLoss(host);
        int level = host.Profile.LevelIndex;
        Assert.Equal("Level 1 failed", form.TextOf("levelText"));

        host.RunFor(1.9f);
        Assert.False(form.Shown("retryText"));
        host.RunFor(0.15f);
        Assert.True(form.Shown("retryText"));
        Assert.True(host.Tap("retryText"));

        Assert.False(host.IsScreenOpen<FailForm>());
        Assert.True(host.RunUntilLevelWaiting());
        Assert.Equal(level, host.Profile.LevelIndex);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheVideoSkipRaisesTheLevelByExactlyOneWhenWatched(bool watched, int raised)
    {
        var ads = new ScreenAds();
        using GameTestHost host = GameTestHost.Boot(ads.Options);
        FailForm form = OpenAfterLoss(host);
        int level = host.Profile.LevelIndex;

        Assert.True(form.Shown("videoBtn"));
        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, watched);
        host.Step(5);

        Assert.Equal(level + raised, host.Profile.LevelIndex);
        Assert.Equal(!watched, host.IsScreenOpen<FailForm>());
    }

    [Fact]
    public void ALostSpecialLevelIsMarkedFailedAtOnce()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        host.Game.SpeciallevelId = 102;

        host.Open<FailForm>(UIFormId.FailForm, new GameResultArgs(false));

        Assert.Equal(ContentStats.Fail, GameEntry.User.GetSpicalevelItemSetting(102).stats);
        Assert.Contains(host.Profile.SpicalevelInfo, i => i.Id == 102 && i.stats == ContentStats.Fail);
        host.Game.SpeciallevelId = -1;
    }
}
