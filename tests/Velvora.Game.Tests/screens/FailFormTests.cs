/*
 * Checks the screen after a lost level: its delayed retry, its video skip, its wording after a
 * lost challenge and the mark it leaves on a special level. OpenAfterLoss opens it directly over a
 * waiting level, while the challenge test loses a real run to reach it. Results are read from the
 * form's texts and from the host's profile, where LevelIndex says which level comes next.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class FailFormTests
{
    /// <summary>
    /// No run is played or lost here; the false in the arguments is what makes the result a loss.
    /// </summary>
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
        // LevelIndex counts from zero, so index 0 goes with the title "Level 1 failed".
        int level = host.Profile.LevelIndex;
        Assert.Equal("Level 1 failed", form.TextOf("levelText"));

        host.RunFor(1.9f);
        Assert.False(form.Shown("retryText"));
        // Together with the 1.9 seconds above this makes 2.05, so the two checks enclose the
        // two-second mark from both sides.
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

        // A watched video adds one and an abandoned one adds nothing. The five frames run
        // beforehand would show a second increase.
        Assert.Equal(level + raised, host.Profile.LevelIndex);
        Assert.Equal(!watched, host.IsScreenOpen<FailForm>());
    }

    [Theory]
    [InlineData("en-US", "Speed Catwalk failed", "Back to level 4", "Skip level 4")]
    [InlineData("zh-CN", "极速猫步 失败", "返回第4关", "跳过第4关")]
    public void ALostChallengeNamesItselfAndItsButtonsTheOrdinaryLevelTheyLeadTo(string language, string lost, string retry, string skip)
    {
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { Language = language });
        Assert.True(host.RunUntilLevelWaiting());
        // Level 3 won, then its challenge taken and lost.
        host.Profile.LevelIndex = 2;
        // Index 2 is level 3, yet the buttons must speak of level 4, because the way out of the
        // challenge leads on to the next ordinary level.
        SpecialLevel.Start(101);
        Assert.True(host.RunUntilLevelRunning());
        host.Game.FailGame(new GameResultArgs(false));
        Assert.True(host.RunUntil(host.IsScreenOpen<FailForm>, 60));
        var form = (FailForm)host.OpenScreens.Single(f => f.Logic is FailForm).Logic;

        // Past the two-second delay, so the retry text can be tapped.
        host.RunFor(2.1f);
        Assert.Equal((lost, retry, skip), (form.TextOf("levelText"), form.TextOf("retryText"), form.TextOf("videoBtn")));
        Assert.True(host.Tap("retryText"));

        Assert.True(host.RunUntilLevelWaiting());
        Assert.Equal("Level_4", host.CurrentGame!.currentLevelName);
        // The same screen after an ordinary loss speaks of that level again.
        FailForm again = host.Open<FailForm>(UIFormId.FailForm, new GameResultArgs(false));
        // The form object is reused between openings, so wording set for the challenge would
        // remain unless each opening writes all three texts again.
        Assert.Same(form, again);
        Assert.Equal(language == "en-US" ? ("Level 4 failed", "Try again", "Skip level") : ("第4关 失败", "再试一次", "跳过本关"),
            (again.TextOf("levelText"), again.TextOf("retryText"), again.TextOf("videoBtn")));
    }

    [Fact]
    public void ALostSpecialLevelIsMarkedFailedAtOnce()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        host.Game.SpeciallevelId = 102;

        host.Open<FailForm>(UIFormId.FailForm, new GameResultArgs(false));

        // The mark is made as the screen opens, with no tap needed. It is checked through the
        // lookup and in the profile's own list, so a status that never reached the profile would
        // fail.
        Assert.Equal(ContentStats.Fail, GameEntry.User.GetSpicalevelItemSetting(102).stats);
        Assert.Contains(host.Profile.SpicalevelInfo, i => i.Id == 102 && i.stats == ContentStats.Fail);
        host.Game.SpeciallevelId = -1;
    }
}
