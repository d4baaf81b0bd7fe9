/*
 * Drives the challenge list, the start screen and the complete screen in a booted game and checks
 * what they do to the player's diamonds, level index and challenge states. Tests boot a host
 * through Waiting, seed a balance or a state, open a form or start the level, let frames pass,
 * tap, and read the outcome back from the form, the profile or GameEntry. Row and State go through
 * the static GameEntry, so they are called after the host is booted. A SpeciallevelId of -1 means
 * that no challenge is being played.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Testing;

namespace Velvora.GameTests.Screens.Special;

public sealed class ChallengeScreensTests
{
    /// <summary>
    /// Challenge 101 is on the list's first page and is announced by level row 3, so it can be
    /// reached from the list and from the start screen.
    /// </summary>
    private const int First = 101;

    private static DRRwardLevel Row(int id) => GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(id)!;

    /// <summary>
    /// Read from the user's data and not from a screen, so a state known to the open form alone
    /// would not satisfy these checks.
    /// </summary>
    private static ContentStats State(int id) => GameEntry.User.GetSpicalevelItemSetting(id).stats;

    /// <summary>The level game waiting on the level after <paramref name="passed"/> won levels.</summary>
    private static GameTestHost Waiting(int passed, int diamonds, ScreenAds? ads = null, string language = "en-US")
        => WaitingLevel.Boot(passed, diamonds, ads, language);

    /// <summary>
    /// With passed 4 the host boots with 7 won levels and shows level 8, still inside the lock, so
    /// the state stays None. With 5 it shows level 9, the first past the lock, and the state
    /// becomes Lock.
    /// </summary>
    [Theory]
    [InlineData(4, ContentStats.None)]
    [InlineData(5, ContentStats.Lock)]
    public void AChallengeIsReachedTheFirstTimeTheListShowsALevelNumberPastItsLock(int passed, ContentStats expected)
    {
        // Challenge 102 locks through level 8; level number = passed + 1.
        using GameTestHost host = Waiting(passed + 3, 0);
        ChallengeForm list = host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        Assert.Equal(8, Row(102).LevelLock);
        Assert.Equal(expected, State(102));
        // Items count from zero, so index 1 is challenge 102; the screen must agree with the
        // user's data.
        Assert.Equal(expected, list.m_Items[1].itemSetting.stats);
        // The first page (challenge 101, lock 2) is reachable, so it offers the pay button.
        Assert.True(list.Shown("unLockBtn"));
        Assert.False(list.Shown("LockBtn"));
        host.Step(2);
        Assert.True(host.Tap("CloseBtn"));
        Assert.False(host.IsScreenOpen<ChallengeForm>());
    }

    [Fact]
    public void EachPageShowsTheVeilAndStampOfItsStateAndNoStampWhenTheStateHasNone()
    {
        using GameTestHost host = Waiting(5, 0);
        // Challenge 101 is not seeded: level 6 is past its lock of 2, so it turns up as Lock and
        // completes the three states needed below.
        GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(102, ContentStats.Complete));
        GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(103, ContentStats.Fail));
        ChallengeForm list = host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        // Past the fade-in.
        host.RunFor(0.4f);

        // Guards the loop below: if one of these states were absent, a wrong picture for it would
        // go unnoticed. Further states on other items are allowed.
        Assert.Superset(new HashSet<ContentStats> { ContentStats.Lock, ContentStats.Complete, ContentStats.Fail }, list.m_Items.Select(i => i.itemSetting.stats).ToHashSet());
        foreach (ChallengeItems item in list.m_Items)
        {
            ContentStats stats = item.itemSetting.stats;
            Assert.True(Visible(item, "mask"), $"{stats}: no veil");
            // Parsed as (stats != Lock) == Visible: an open challenge must show no stamp, and an
            // item in another state must show one.
            Assert.True(stats != ContentStats.Lock == Visible(item, "complete"), $"{stats}: the stamp shown is wrong");
        }
    }

    [Fact]
    public void TheListShowsItPagesWithADotAPageAndArrowsThatTurnItAndHideAtTheEnds()
    {
        using GameTestHost host = Waiting(5, 0);
        ChallengeForm list = host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        host.RunFor(0.4f);
        int pages = list.m_Items.Count;
        Assert.Equal(pages, Enumerable.Range(1, pages).Count(i => list.Shown($"Dot{i}")));

        for (int page = 0; page < pages; page++)
        {
            // With four pages the expected values run: 0 with next alone, 1 and 2 with both
            // arrows, 3 with previous alone.
            Assert.Equal((page, page > 0, page < pages - 1), (list.m_SelectIndex, list.Shown(PageIndicator.PrevName), list.Shown(PageIndicator.NextName)));
            // Exactly one dot may be lit. Dots are numbered from 1 while m_SelectIndex starts at
            // 0, hence page + 1.
            Assert.Equal([page + 1], Enumerable.Range(1, pages).Where(i => list.Node($"Dot{i}").Transform.Find("On")!.SceneObject.ActiveInHierarchy));
            if (page < pages - 1)
            {
                Assert.True(host.Tap(PageIndicator.NextName));
                host.RunFor(0.4f);
            }
        }
        Assert.True(host.Tap(PageIndicator.PrevName));
        host.RunFor(0.4f);
        // The loop ended on the last page, pages - 1, so one turn back lands on pages - 2.
        Assert.Equal(pages - 2, list.m_SelectIndex);
    }

    /// <summary>Whether the item's node is drawn with a picture and some opacity.</summary>
    private static bool Visible(ChallengeItems item, string node)
    {
        SceneObject shown = item.m_Transform.Find(node)!.SceneObject;
        Image image = shown.GetComponent<Image>()!;
        // A picture at half opacity or less counts as not visible, so a caller must first run past
        // the fade-in or a correct item would fail.
        return shown.ActiveInHierarchy && image.Sprite is not null && image.EffectiveColor.A > 0.5f;
    }

    [Fact]
    public void PayingExactlyTheEntryLeavesNothingAndPlaysTheChallengeAsLostUntilWon()
    {
        using GameTestHost host = Waiting(5, 0);
        // The balance equals the cost, the smallest amount that can pay; the next test covers one
        // diamond less.
        host.Profile.Diamond = Row(First).CostValue;
        int level = host.Profile.LevelIndex;
        host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        host.Step(2);

        Assert.True(host.Tap("unLockBtn"));
        host.Step();
        // The button must no longer take a press one frame later, or the entry could be charged
        // again.
        Assert.False(host.Tap("unLockBtn"));

        Assert.Equal(0, host.Profile.Diamond);
        // Paying records the challenge as lost at once, so a run that is abandoned stays lost; a
        // win later replaces this with Complete.
        Assert.Equal(ContentStats.Fail, State(First));
        Assert.True(host.RunUntilLevelRunning());
        Assert.Equal(First, host.Game.SpeciallevelId);
        Assert.Equal("Challenge_1", host.CurrentGame!.currentLevelName);
        // The waiting normal level counts as passed.
        Assert.Equal(level + 1, host.Profile.LevelIndex);
    }

    [Theory]
    [InlineData("en-US", "Not enough diamonds!")]
    [InlineData("zh-CN", "钻石不足！")]
    public void OneDiamondShortToastsInThePlayersLanguageAndTakesNothing(string language, string toast)
    {
        // This object also records toasts, which is how the message is read back.
        var ads = new ScreenAds();
        using GameTestHost host = Waiting(5, 0, ads, language);
        host.Profile.Diamond = Row(First).CostValue - 1;
        ChallengeForm list = host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        host.Step(2);

        Assert.True(host.Tap("unLockBtn"));
        host.Step(2);

        Assert.Equal([toast], ads.Toasts);
        Assert.Equal(Row(First).CostValue - 1, host.Profile.Diamond);
        // A refused payment leaves the state at Lock, where a successful one would have made it
        // Fail.
        Assert.Equal(ContentStats.Lock, State(First));
        Assert.True(host.IsScreenOpen<ChallengeForm>());
        Assert.Equal(-1, host.Game.SpeciallevelId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALostChallengeReplaysFreeOnlyAfterAWatchedVideoAndStaysLost(bool watched)
    {
        var ads = new ScreenAds();
        using GameTestHost host = Waiting(5, 50, ads);
        // The Fail state is what puts VideoBtn on the page in place of the pay button.
        GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(First, ContentStats.Fail));
        host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        host.Step(2);

        Assert.True(host.Tap("VideoBtn"));
        ScreenAds.Finish(host, watched);
        host.Step(3);

        Assert.Equal(50, host.Profile.Diamond);
        Assert.Equal(ContentStats.Fail, State(First));
        // Both cases keep the 50 diamonds and the Fail state; what the video decides is whether
        // the level starts.
        Assert.Equal(watched ? First : -1, host.Game.SpeciallevelId);
    }

    [Theory]
    [InlineData(ContentStats.Complete)]
    [InlineData(ContentStats.None)]
    public void TheStartScreenSkipsItselfWhenItsChallengeIsWonOrMissing(ContentStats stats)
    {
        using GameTestHost host = Waiting(2, 500);
        // Level row 3 announces challenge 101, so the Complete case skips because of this entry.
        // The None case uses row 1, where the lookup of the challenge itself finds nothing.
        GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(First, stats));
        bool followed = false;
        // A missing challenge: a level row naming an id the table has not.
        DRLevel level = GameEntry.DataTableContro.levelData.GetDRLevelById(stats == ContentStats.Complete ? 3 : 1)!;
        // No form is kept here: the screen is expected to call the follow-up and be gone within
        // five frames.
        GameEntry.UI.OpenUIForm(UIFormId.ChanllengeStart, new GamLevelArgs(() => followed = true, level));
        host.Step(5);

        Assert.True(followed);
        Assert.False(host.IsScreenOpen<ChallengeStartForm>());
        Assert.Equal(500, host.Profile.Diamond);
    }

    [Fact]
    public void TheStartScreenSkipShowsAfterExactlyTwoSeconds()
    {
        using GameTestHost host = Waiting(2, 500);
        var form = host.Open<ChallengeStartForm>(UIFormId.ChanllengeStart,
            new GamLevelArgs(null, GameEntry.DataTableContro.levelData.GetDRLevelById(3)));
        Assert.Equal(ContentStats.Lock, State(First));
        Assert.Equal("300", form.TextOf("RewardText"));
        // The checks at 1.95 s and 2.05 s bracket the delay, so the button has to appear inside
        // that 0.1 s window.
        host.RunFor(1.95f);
        Assert.False(form.Shown("skipBtn"));
        host.RunFor(0.1f);
        Assert.True(form.Shown("skipBtn"));
    }

    [Fact]
    public void WinningPaysTheRewardOnceAndMarksItComplete()
    {
        using GameTestHost host = Waiting(5, 0);
        // Starting directly skips the list and its payment, so the balance stays 0 and the reward
        // alone makes up the final sum.
        SpecialLevel.Start(First);
        Assert.True(host.RunUntilLevelRunning());
        host.Game.SuccessGame(new GameResultArgs(true));
        Assert.True(host.RunUntil(host.IsScreenOpen<ChallengeCompleteForm>, 60));
        // The state is already Complete when the screen opens, before the reward is taken.
        Assert.Equal(ContentStats.Complete, State(First));
        host.Step(2);

        Assert.True(host.Tap("getBtn"));
        host.Step();
        // The result is ignored, since the press may or may not still land; what counts is that
        // the reward arrives once.
        host.Tap("getBtn");

        Assert.Equal(Row(First).RewardValue, host.Profile.Diamond);
        Assert.True(host.RunUntilLevelWaiting());
        ChallengeForm list = host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        // The list opens on the first page, the challenge just won, which offers nothing to press
        // and no reward.
        Assert.False(list.Shown("unLockBtn") || list.Shown("VideoBtn") || list.Shown("LockBtn") || list.Shown("RewardNode"));
    }

    [Fact]
    public void TheWholeLoopNormalLevelChallengeStartChallengeCompleteNextNormalLevel()
    {
        using GameTestHost host = Waiting(2, 500);
        // Level 3 announces challenge 101.
        host.Game.SuccessGame(new GameResultArgs(true));
        Assert.True(host.RunUntil(host.IsScreenOpen<ChallengeStartForm>, 60));
        host.Step(2);
        // Despite its name, this button takes the entry in diamonds, with no video to finish. The
        // state becomes UnLock, unlike the Fail that paying from the list records.
        Assert.True(host.Tap("videoBtn"));
        Assert.Equal(500 - Row(First).CostValue, host.Profile.Diamond);
        Assert.Equal(ContentStats.UnLock, State(First));

        Assert.True(host.RunUntilLevelRunning());
        // Winning level 3 raised the index from 2 to 3. The challenge does not raise it again, so
        // it still reads 3 after the challenge is won.
        Assert.Equal(3, host.Profile.LevelIndex);
        Assert.Equal("Challenge_1", host.CurrentGame!.currentLevelName);
        Assert.False(host.IsScreenOpen<SuccessForm>());

        host.Game.SuccessGame(new GameResultArgs(true));
        Assert.True(host.RunUntil(host.IsScreenOpen<ChallengeCompleteForm>, 60));
        host.Step(2);
        Assert.True(host.Tap("getBtn"));

        Assert.True(host.RunUntilLevelWaiting());
        Assert.Equal(3, host.Profile.LevelIndex);
        // The number shown to the player is the index plus one, so index 3 is Level_4.
        Assert.Equal(4, GameEntry.User.GetLevelIndexForUI());
        Assert.Equal("Level_4", host.CurrentGame!.currentLevelName);
        Assert.Equal(-1, host.Game.SpeciallevelId);
        Assert.Equal(500 - Row(First).CostValue + Row(First).RewardValue, host.Profile.Diamond);
        Assert.Equal(ContentStats.Complete, State(First));
    }
}
