/*
 * Tests that special levels charge and pay once by pressing harder than a player could: on hidden
 * buttons, twice in one frame, or after the payout was taken. Screen waits for a form to open and
 * hands it back. Stored parses the saved settings text, so a test can tell what was written from
 * what is merely in memory. Where saving must come before loading, Stored is read straight after
 * the press or the video, before the test steps any further.
 */
using System.Text.Json.Nodes;
using Velvora.App;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Testing;

namespace Velvora.GameTests.Screens.Special;

/// <summary>
/// What challenges and bonus levels take and pay, whichever button a press reaches: a hidden button or a screen
/// opened twice never charges or pays again, and every payment is in the stored profile before the level loads.
/// </summary>
public sealed class SpecialLevelMoneyTests
{
    private const int Challenge = 101;
    private const int Bonus = 201;

    private static DRRwardLevel Row(int id) => GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(id)!;

    /// <summary>
    /// Five won levels put level 6 on show, past challenge 101's lock of 2, so the list offers the
    /// challenge unless a seeded state says otherwise.
    /// </summary>
    private static GameTestHost Waiting(int diamonds, ScreenAds? ads = null) => WaitingLevel.Boot(5, diamonds, ads);

    /// <summary>The entry's state and the diamonds as the settings store holds them, as a restart would read them.</summary>
    private static (ContentStats State, int Diamonds) Stored(int id)
    {
        // Missing settings text, or a profile without the level list, ends the test with an
        // exception and is not taken for an empty profile.
        JsonNode profile = JsonNode.Parse(GameEntry.Setting.GetString(Constant.Setting.UserSetting)!)!;
        JsonNode? entry = profile["SpicalevelInfo"]!.AsArray().FirstOrDefault(e => e!["Id"]!.GetValue<int>() == id);
        // A level without an entry reads as state number 0, while a missing Diamond value throws.
        return ((ContentStats)(entry?["stats"]!.GetValue<int>() ?? 0), profile["Diamond"]!.GetValue<int>());
    }

    private static TForm Screen<TForm>(GameTestHost host) where TForm : UGuiForm
    {
        // 60 caps the wait, so a screen that never opens fails here and not at the cast below.
        Assert.True(host.RunUntil(host.IsScreenOpen<TForm>, 60));
        return (TForm)host.OpenScreens.Last(f => f.Logic is TForm).Logic;
    }

    [Theory]
    // Not reached yet (level 1 is before its lock level), lost, won.
    [InlineData(ContentStats.None, 0)]
    [InlineData(ContentStats.Fail, 5)]
    [InlineData(ContentStats.Complete, 5)]
    public void APressOnTheHiddenPayButtonOfAChallengeNotOpenToPlayTakesNothing(ContentStats state, int passed)
    {
        using GameTestHost host = Waiting(500);
        // The None case needs index 0: with 5 won levels, opening the list would move the entry to
        // Lock and show the pay button.
        host.Profile.LevelIndex = passed;
        GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(Challenge, state));
        ChallengeForm list = host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        host.Step(2);
        Assert.False(list.Shown("unLockBtn"));

        // Invoking OnClick goes past the visibility that a tap depends on, so the refusal has to
        // come from the handler itself.
        CommonButton.On(list.Node("unLockBtn")).OnClick.Invoke();
        host.Step(5);

        Assert.Equal(500, host.Profile.Diamond);
        Assert.Equal(state, GameEntry.User.GetSpicalevelItemSetting(Challenge).stats);
        Assert.Equal(-1, host.Game.SpeciallevelId);
        Assert.True(host.IsScreenOpen<ChallengeForm>());
    }

    [Fact]
    public void APaidEntryIsStoredAsPlayedBeforeTheChallengeLoadsSoAQuitMidLevelDoesNotChargeAgain()
    {
        using GameTestHost host = Waiting(500);
        host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        host.Step(2);
        Assert.True(host.Tap("unLockBtn"));

        // Fail is stored together with the reduced balance, so a restart in mid-level finds a lost
        // challenge, which offers the video, and not one still to be paid for.
        Assert.Equal((ContentStats.Fail, 500 - Row(Challenge).CostValue), Stored(Challenge));
    }

    [Fact]
    public void WinningAChallengeAgainThatIsAlreadyCompletePaysNothingAndTheLevelsGoOn()
    {
        using GameTestHost host = Waiting(40);
        GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(Challenge, ContentStats.Complete));
        // Start runs a challenge even when it is already Complete, so the second reward has to be
        // held back after the win.
        SpecialLevel.Start(Challenge);
        Assert.True(host.RunUntilLevelRunning());
        host.Game.SuccessGame(new GameResultArgs(true));

        Assert.True(host.RunUntilLevelWaiting());
        Assert.Equal(40, host.Profile.Diamond);
        Assert.Equal(-1, host.Game.SpeciallevelId);
        Assert.False(host.IsScreenOpen<ChallengeCompleteForm>());
    }

    [Fact]
    public void AWonChallengeIsStoredCompleteWhenItsScreenOpensAndItsRewardWhenTaken()
    {
        using GameTestHost host = Waiting(0);
        SpecialLevel.Start(Challenge);
        Assert.True(host.RunUntilLevelRunning());
        host.Game.SuccessGame(new GameResultArgs(true));
        ChallengeCompleteForm form = Screen<ChallengeCompleteForm>(host);
        // The win and the reward are stored at different moments: first (Complete, 0), then
        // (Complete, RewardValue) once the button is pressed.
        Assert.Equal((ContentStats.Complete, 0), Stored(Challenge));
        Assert.Equal((GameEntry.Localization.GetString(Row(Challenge).Desc), $"{Row(Challenge).RewardValue}", "0"),
            (form.TextOf("levelText"), form.TextOf("RewardText"), form.TextOf("diamondText")));
        host.Step(2);
        // Two presses in one frame, before the screen goes: one reward.
        CommonButton get = CommonButton.On(form.Node("getBtn"));
        get.OnClick.Invoke();
        get.OnClick.Invoke();
        // No frame is stepped after the presses, so the reward was saved by the press itself.
        Assert.Equal((ContentStats.Complete, Row(Challenge).RewardValue), Stored(Challenge));
    }

    [Fact]
    public void ABonusLevelOpenedByAVideoIsStoredOpenBeforeItLoads()
    {
        var ads = new ScreenAds();
        using GameTestHost host = Waiting(0, ads);
        host.Open<RewarForm>(UIFormId.RewarForm);
        host.Step(3);
        Assert.True(host.Tap("flyNode"));
        ScreenAds.Finish(host, true);

        // Read right after the video ends, before the test waits for the level.
        Assert.Equal(ContentStats.UnLock, Stored(Bonus).State);
    }

    [Fact]
    public void TheBonusPayoutTakenByVideoIsNotPaidAgainByThePlainButtonInTheSecondBeforeTheScreenGoes()
    {
        var ads = new ScreenAds();
        using GameTestHost host = Waiting(0, ads);
        SpecialLevel.Start(Bonus);
        Assert.True(host.RunUntilLevelRunning());
        // 7 diamonds on floor 3 give 21 for the plain button and three times that, 63, for the
        // video.
        GameEntry.GameData.AddPlayerDiamondThisTime(7);
        GameEntry.GameData.SetPlayerFloorCountThisTime(3);
        host.Game.SuccessGame(new GameResultArgs(true));
        RewarCompleteForm form = Screen<RewarCompleteForm>(host);
        // Runs just past the delay, so that the buttons can be tapped.
        host.RunFor(SpecialLevel.ButtonDelay + 0.1f);
        Assert.Equal(("0", "+63"), (form.TextOf("diamondText"), form.TextOf("videoText")));
        // The plain amount counts up to its value.
        Assert.True(host.RunUntil(() => form.TextOf("normalText") == "21", 120));

        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, true);
        Assert.Equal(63, host.Profile.Diamond);
        host.RunFor(0.3f);
        Assert.True(host.IsScreenOpen<RewarCompleteForm>());
        // The plain button still takes the press, but the payout is already gone; paying again
        // would make 84.
        Assert.True(host.Tap("diamondBtn"));
        // Nor does a second video play for a payout already taken.
        host.Tap("videoBtn");
        // The press above may or may not land, so the count of ad calls is what proves that a
        // single video played.
        Assert.Single(ads.Plugins.Calls, c => c.Method == "playVideoAds");

        Assert.True(host.RunUntilLevelWaiting());
        Assert.Equal(63, host.Profile.Diamond);
        Assert.Equal(ContentStats.Complete, Stored(Bonus).State);
        Assert.False(form.Available);
    }
}
