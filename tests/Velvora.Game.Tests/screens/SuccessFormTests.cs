/*
 * Checks the success screen from the end of a run to the payout: the amounts on its buttons, the
 * stars and title, the count-up, the video reward and the progress towards a collected character.
 * Most tests skip the run and write its diamonds and floor into the game data before opening the
 * screen, because the payout is worked out from those. The stars test plays the last stretch of a
 * level instead. Payouts are measured as the change in the profile's diamonds.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class SuccessFormTests
{
    /// <summary>The level game is waiting; the run picked up <paramref name="diamonds"/> and reached <paramref name="floor"/>.</summary>
    private static SuccessForm OpenAfterRun(GameTestHost host, int diamonds, int floor)
    {
        // The level must be waiting before the counters are cleared and filled, so that the values
        // set here are the ones the screen reads.
        Assert.True(host.RunUntilLevelWaiting());
        GameEntry.GameData.Clear();
        GameEntry.GameData.AddPlayerDiamondThisTime(diamonds);
        // With floor 0 the setter is not called at all, which leaves the floor as Clear left it.
        if (floor > 0)
        {
            GameEntry.GameData.SetPlayerFloorCountThisTime(floor);
        }
        SuccessForm form = host.Open<SuccessForm>(UIFormId.SuccessForm, new GameResultArgs(true));
        // Lets the payout finish counting up, so callers read final numbers.
        host.RunFor(1f);
        return form;
    }

    /// <summary>
    /// 7 diamonds × floor 3 = 21, or 63 with a video. No diamonds or no floor gives a product of 0,
    /// which pays 10 instead, or 30 with a video.
    /// </summary>
    [Theory]
    [InlineData(7, 3, false, 21)]
    [InlineData(7, 3, true, 63)]
    [InlineData(0, 3, false, 10)]
    [InlineData(0, 3, true, 30)]
    [InlineData(4, 0, false, 10)]
    public void TheRunPaysDiamondsTimesTheFloorOrTenAndThreeTimesThatWithAVideo(int diamonds, int floor, bool video, int paid)
    {
        var ads = new ScreenAds();
        using GameTestHost host = GameTestHost.Boot(ads.Options);
        SuccessForm form = OpenAfterRun(host, diamonds, floor);
        // Both buttons show their amounts whichever is tapped, so the plain one is worked back
        // from the video rows: 63 / 3 = 21.
        int plain = video ? paid / 3 : paid;
        Assert.Equal(plain.ToString(System.Globalization.CultureInfo.InvariantCulture), form.TextOf("normalText"));
        Assert.Equal((plain * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), form.TextOf("videoText"));
        int before = host.Profile.Diamond;

        Assert.True(host.Tap(video ? "videoBtn" : "diamondBtn"));
        if (video)
        {
            ScreenAds.Finish(host, true);
            // The second before the video payout leaves: the plain button must not pay as well.
            host.Tap("diamondBtn");
        }
        // Outlasts the one-second wait before the video payout leaves; the exact total below then
        // also rules out a double payment.
        host.RunFor(1.2f);

        Assert.Equal(before + paid, host.Profile.Diamond);
        Assert.False(host.IsScreenOpen<SuccessForm>());
    }

    /// <summary>
    /// Rows 3 and 4 sit on either side of the step from one star to two; no bags at all still earns
    /// one star.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "You made it!")]
    [InlineData(3, 1, "You made it!")]
    [InlineData(4, 2, "Stylish!")]
    [InlineData(5, 2, "Stylish!")]
    [InlineData(12, 3, "Fabulous!")]
    public void TheStarsAndTitleAreEarnedByTheStepTheBagsReach(int bags, int stars, string title)
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        float line = Engine.Core.SceneObject.Find("EndLine")!.Transform.Position.Z;
        // Starts 3 units before the end line. The run always begins with at least one bag, so the
        // row for 0 drops it afterwards.
        Assert.True(host.StartRunAt(line - 3f, Math.Max(bags, 1)));
        if (bags == 0)
        {
            host.Runner!.DropShoppingBag(0, DropBagWay.WaterLike);
        }

        // A photo finish in the first outfit offers to keep it: no, thanks.
        bool Offered() => host.FindScreenNode("skipBtn") is { ActiveInHierarchy: true };
        // Either the success screen or the offer may come first, so the wait ends on whichever
        // appears.
        Assert.True(host.RunUntil(() => host.IsScreenOpen<SuccessForm>() || Offered(), 60 * 12));
        if (Offered())
        {
            Assert.True(host.Tap("skipBtn"));
        }
        Assert.True(host.RunUntil(host.IsScreenOpen<SuccessForm>, 60));
        var form = (SuccessForm)host.OpenScreens.Single(f => f.Logic is SuccessForm).Logic;
        host.RunFor(0.5f);

        // A star counts as earned only at full alpha; they fill from the left, so 2 stars read
        // true, true, false.
        bool[] earned = [.. new[] { "left", "middle", "right" }.Select(n => form.Node(n).GetComponent<Engine.UI.Image>()!.Color.A == 1f)];
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars), earned);
        Assert.Equal(title, form.TextOf("title"));
    }

    [Fact]
    public void ThePayoutCountsUpToItsNumberOnEveryOpen()
    {
        using GameTestHost host = GameTestHost.Boot();
        for (int open = 0; open < 2; open++)
        {
            Assert.True(host.RunUntilLevelWaiting());
            // Nothing is cleared here: 20 × 5 = 100 on the second pass also shows that the first
            // run's diamonds are gone, as 40 × 5 would give 200.
            GameEntry.GameData.AddPlayerDiamondThisTime(20);
            GameEntry.GameData.SetPlayerFloorCountThisTime(5);
            SuccessForm form = host.Open<SuccessForm>(UIFormId.SuccessForm, new GameResultArgs(true));
            host.RunFor(0.25f);
            // Still below 100 shortly after opening, which on the second pass shows that the count
            // starts over.
            Assert.InRange(int.Parse(form.TextOf("normalText"), System.Globalization.CultureInfo.InvariantCulture), 1, 99);
            host.RunFor(0.6f);
            Assert.Equal("100", form.TextOf("normalText"));
            Assert.Equal("300", form.TextOf("videoText"));
            Assert.True(host.Tap("diamondBtn"));
        }
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndLeavesBothButtons()
    {
        var ads = new ScreenAds();
        using GameTestHost host = GameTestHost.Boot(ads.Options);
        SuccessForm form = OpenAfterRun(host, 7, 3);
        int before = host.Profile.Diamond;

        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, false);
        host.RunFor(1.2f);

        // Waits as long as a finished video would need to pay, so a late payout would be caught.
        Assert.Equal(before, host.Profile.Diamond);
        Assert.True(host.IsScreenOpen<SuccessForm>());
        Assert.True(host.Tap("diamondBtn"));
        Assert.Equal(before + 21, host.Profile.Diamond);
    }

    [Fact]
    public void FiveWinsCollectOneCharacterAndTheFifthHandsOverToTheCollection()
    {
        using GameTestHost host = GameTestHost.Boot();
        var shown = new List<string>();
        for (int win = 1; win <= 5; win++)
        {
            SuccessForm form = OpenAfterRun(host, 1, 1);
            // Each win adds a fifth; the last one shows ProgressOver in place of a percentage.
            shown.Add(form.Shown("ProgressOver") ? "ProgressOver" : form.TextOf("ProgressText"));
            Assert.True(host.Tap("diamondBtn"));
            host.Step(5);
            if (win < 5)
            {
                Assert.False(host.IsScreenOpen<SuccessForm>());
            }
        }

        Assert.Equal(["20% unlocked", "40% unlocked", "60% unlocked", "80% unlocked", "ProgressOver"], shown);
        Assert.True(host.RunUntil(host.IsScreenOpen<CollectCharaForm>, 60));
        // After the fifth win the success screen stays open with the collection and closes only
        // once retryText is tapped.
        Assert.True(host.IsScreenOpen<SuccessForm>());
        int collected = GameEntry.User.GetCollectByLevel();
        Assert.NotEqual(0, collected);
        Assert.Equal(5, GameEntry.User.GetCharaItemSetting(collected).cost);

        Assert.True(host.Tap("retryText"));
        host.Step(5);
        Assert.False(host.IsScreenOpen<SuccessForm>());
    }

    [Fact]
    public void WithNobodyLeftToCollectThePanelHidesAndThePayoutCompletesTheLevel()
    {
        using GameTestHost host = GameTestHost.Boot();
        // Everyone on the level list is owned before the screen opens, so it finds nobody to
        // progress towards and GetCollectByLevel gives 0.
        foreach (DRShop row in GameEntry.ShopData.GetLevelUnLockList())
        {
            GameEntry.User.AddCharacterInfo(row.CharacterId);
        }
        SuccessForm form = OpenAfterRun(host, 2, 2);

        Assert.False(form.Shown("GetCharaProgressBG"));
        Assert.Equal(0, GameEntry.User.GetCollectByLevel());
        Assert.True(host.Tap("diamondBtn"));
        host.Step(5);
        Assert.False(host.IsScreenOpen<SuccessForm>());
        Assert.False(host.IsScreenOpen<CollectCharaForm>());
    }
}
