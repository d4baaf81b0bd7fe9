/*
 * Drives two offer forms over a booted game that waits before a level, by pressing their buttons,
 * then checks the profile, the level that runs and the callback handed to the form. The challenge
 * form is paid with diamonds, the bonus form with a watched video. Both receive a counting
 * callback through GamLevelArgs, which skipping must run and taking must leave alone.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Testing;

namespace Velvora.GameTests.Screens.Special;

/// <summary>The offer after a won level: what it shows, and that skipping or taking it happens once.</summary>
public sealed class SpecialStartScreenTests
{
    private const int Challenge = 101;
    private const int Bonus = 201;

    private static GameTestHost Waiting(int diamonds) => WaitingLevel.Boot(2, diamonds);

    /// <summary>
    /// Looked up through GameEntry, so a host has to be booted before this is called.
    /// </summary>
    private static DRLevel Announcing() => GameEntry.DataTableContro.levelData.GetDRLevelById(3)!;

    [Fact]
    public void TheChallengeOfferShowsItsCostTheDiamondsAndItsNameAndTwoSkipsFollowOnce()
    {
        using GameTestHost host = Waiting(250);
        int followed = 0;
        ChallengeStartForm form = host.Open<ChallengeStartForm>(UIFormId.ChanllengeStart, new GamLevelArgs(() => followed++, Announcing()));
        DRRwardLevel row = GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(Challenge)!;
        Assert.Equal(($"{row.CostValue}", "250", GameEntry.Localization.GetString(row.Desc)), (form.TextOf("CostText"), form.TextOf("diamondText"), form.TextOf("levelText")));

        // Lets ButtonDelay and a tenth of a second more go by before skip is pressed.
        host.RunFor(SpecialLevel.ButtonDelay + 0.1f);
        CommonButton skip = CommonButton.On(form.Node("skipBtn"));
        // No frame passes between the two presses, so the second reaches a form that has had no
        // step in which to close.
        skip.OnClick.Invoke();
        skip.OnClick.Invoke();
        host.Step(2);

        Assert.Equal(1, followed);
        Assert.False(host.IsScreenOpen<ChallengeStartForm>());
        // Skipping is free and unlocks nothing: the 250 diamonds remain and the challenge is still
        // Lock.
        Assert.Equal((250, ContentStats.Lock), (host.Profile.Diamond, GameEntry.User.GetSpicalevelItemSetting(Challenge).stats));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TakingTheChallengeTwiceInOneFramePaysItsEntryOnceAndPlaysIt()
    {
        using GameTestHost host = Waiting(250);
        int followed = 0;
        ChallengeStartForm form = host.Open<ChallengeStartForm>(UIFormId.ChanllengeStart, new GamLevelArgs(() => followed++, Announcing()));
        DRRwardLevel row = GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(Challenge)!;
        CommonButton take = CommonButton.On(form.Node("videoBtn"));
        // Both presses fall in one frame; were the second to pay as well, 250 minus twice the cost
        // would be left.
        take.OnClick.Invoke();
        take.OnClick.Invoke();

        Assert.True(host.RunUntilLevelRunning());
        Assert.Equal(250 - row.CostValue, host.Profile.Diamond);
        // The callback count stays 0, since a taken offer starts the challenge itself.
        Assert.Equal((Challenge, 0), (host.Game.SpeciallevelId, followed));
        Assert.Equal(ContentStats.UnLock, GameEntry.User.GetSpicalevelItemSetting(Challenge).stats);
    }

    [Fact]
    public void TheBonusOfferPlaysItsLevelOnlyAfterAWatchedVideo()
    {
        var ads = new ScreenAds();
        using GameTestHost host = WaitingLevel.Boot(5, 0, ads);
        int followed = 0;
        // Picks the level by the bonus it leads to, not by a fixed id, so First throws if no row
        // names bonus 201.
        DRLevel announcing = GameEntry.DataTableContro.levelData.GetAllDRLevel().First(l => l.NextLeveCId == Bonus);
        host.Open<RewarStartForm>(UIFormId.RewarStartForm, new GamLevelArgs(() => followed++, announcing));
        host.Step(2);

        Assert.True(host.Tap("videoBtn"));
        // An unfinished video leaves SpeciallevelId at -1 and the form open, which is what makes
        // the second tap below possible.
        ScreenAds.Finish(host, watched: false);
        Assert.Equal((-1, ContentStats.Lock), (host.Game.SpeciallevelId, GameEntry.User.GetSpicalevelItemSetting(Bonus).stats));
        Assert.True(host.IsScreenOpen<RewarStartForm>());

        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, watched: true);
        Assert.True(host.RunUntilLevelRunning());
        Assert.Equal((Bonus, ContentStats.UnLock, 0), (host.Game.SpeciallevelId, GameEntry.User.GetSpicalevelItemSetting(Bonus).stats, followed));
        Assert.Equal("Reward_1", host.CurrentGame!.currentLevelName);
    }
}
