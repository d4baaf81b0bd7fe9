/*
 * Follows lucky-box visits from the first key to the closed screen, checking the form against the
 * profile: prizes, keys, the video, the close button and the row that comes next. Bag ownership is
 * set before Visit opens the form, then Draw opens boxes one at a time. Tests concerned with the
 * reveal or its timing tap a box node directly and step the host themselves. A visit begun with
 * three keys holds back the close button until a delay after the third draw, and a watched video
 * adds three draws, up to six.
 */
using Velvora.App;
using Velvora.Screens;
using Velvora.Testing;
using static Velvora.GameTests.Support.LuckyBox;

namespace Velvora.GameTests.Screens;

public sealed class LuckyDrawFormTests
{
    // Row 1 pays prizes 1, 2, the bag (7), then 3, 4, 5: 20, 30, a bag or 300, 50, 80, 120 diamonds.
    public static TheoryData<int[], int[], string, string, string> ThirdDrawOfRowOne => new()
    {
        // Unowned bags, boxes tapped, best prize before, the third box, best prize after.
        { [10003], [5, 1, 9], "bag_10003", "bag_10003", "300" },
        { [], [2, 7, 4], "300", "300", "300" },
        { [10002, 10006], [9, 8, 7], "bag_10006", "bag_10006", "bag_10002" },
    };

    [Theory]
    [MemberData(nameof(ThirdDrawOfRowOne))]
    public void TheThirdDrawOfTheRowGivesTheBestPrizeWhicheverBoxIsTapped(int[] unowned, int[] boxes, string best, string third, string bestAfter)
    {
        using var host = GameTestHost.Boot();
        // Ownership comes before the visit because it decides the best prize: with bags 10002 and
        // 10006 unowned the form announces 10006, and once that is won, 10002.
        OwnBagsBut(unowned);
        LuckyDrawForm form = Visit(host, 3);
        host.Step(3);
        int diamonds = host.Profile.Diamond;
        Assert.Equal(best, BestPrize(form));

        Draw(host, boxes[0]);
        Draw(host, boxes[1]);
        // Prizes follow the order of the draws, not the box numbers: in the first case box 5 pays
        // 20 and box 1 pays 30.
        Assert.Equal(["20", "30"], [Prize(form, boxes[0]), Prize(form, boxes[1])]);
        Draw(host, boxes[2]);

        Assert.Equal(third, Prize(form, boxes[2]));
        // The first two draws pay 20 + 30 = 50. The third adds 300 when no bag is left to win;
        // otherwise it gives the bag and no diamonds.
        Assert.Equal(diamonds + 50 + (unowned.Length == 0 ? 300 : 0), host.Profile.Diamond);
        // Just the bag won changes hands: in the last case 10006 becomes owned while 10002 stays
        // unowned.
        Assert.All(unowned, bag => Assert.Equal($"bag_{bag}" == third, Owned(bag)));
        Assert.Equal(bestAfter, BestPrize(form));
        Assert.Equal($"{host.Profile.Diamond}", form.TextOf("diamondText"));
    }

    [Theory]
    [InlineData(11, 1)]
    [InlineData(4, 5)]
    public void AVisitClosedAfterThreeDrawsLeavesNoKeysRunsWhatFollowsAndMovesToTheNextRow(int row, int next)
    {
        using var host = GameTestHost.Boot();
        bool followed = false;
        LuckyDrawForm form = Visit(host, 3, row, () => followed = true);
        Draw(host, 1);
        Draw(host, 2);
        Draw(host, 3);
        Assert.False(form.Shown("CloseBtn"));
        host.RunFor(LuckyDrawForm.CloseDelay);

        Assert.True(host.Tap("CloseBtn"));

        Assert.True(followed);
        Assert.False(host.IsScreenOpen<LuckyDrawForm>());
        // Row 4 leads to 5, while row 11 wraps round to 1.
        Assert.Equal((0, next), (host.Profile.OwnerKeyCount, host.Profile.OpenLuckyBoxIndex));
    }

    [Fact]
    public void AFullVisitShowsTheKeysHeldAfterEachDrawAndTheVideoGivesThreeDrawsMore()
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        LuckyDrawForm form = Visit(host, 3);
        // Pairs the keys drawn on the form with those in the profile, so a display lagging behind
        // a draw or the video's reward shows up.
        var keys = new List<(int Shown, int Held)>();
        for (int box = 1; box <= 3; box++)
        {
            Draw(host, box);
            keys.Add((KeysShown(form), host.Profile.OwnerKeyCount));
        }
        Assert.True(form.Shown("videoBtn"));

        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, watched: true);
        keys.Add((KeysShown(form), host.Profile.OwnerKeyCount));
        Assert.False(form.Shown("videoBtn") || form.Shown("CloseBtn"));
        for (int box = 4; box <= 6; box++)
        {
            Draw(host, box);
            keys.Add((KeysShown(form), host.Profile.OwnerKeyCount));
        }

        Assert.Equal([(2, 2), (1, 1), (0, 0), (3, 3), (2, 2), (1, 1), (0, 0)], keys);
        Assert.True(form.Shown("CloseBtn"));
        Assert.Equal(6, form.curClickIndex);
        // No seventh draw, with or without keys.
        host.Profile.OwnerKeyCount = 1;
        // The tap lands and a key is held, so it is the limit of six draws that refuses: neither
        // the count nor the key changes.
        Assert.True(host.Tap("LuckyDrawItem7"));
        host.Step(5);
        Assert.Equal((6, 1), (form.curClickIndex, host.Profile.OwnerKeyCount));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCloseButtonStillComesTwoSecondsAfterTheThirdDrawWhateverTheVideoDid(bool watched)
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        LuckyDrawForm form = Visit(host, 3);
        Draw(host, 1);
        Draw(host, 2);
        // Tapped directly instead of through Draw, so that the time counted below starts at the
        // tap itself.
        Assert.True(host.Tap("LuckyDrawItem3"));
        float sinceThird = 0f;

        host.RunFor(0.5f);
        sinceThird += 0.5f;
        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, watched);
        Assert.Equal(!watched, form.Shown("videoBtn"));
        Assert.Equal(watched ? 3 : 0, host.Profile.OwnerKeyCount);
        Assert.Equal(watched ? [] : ["The video did not finish, so no reward this time."], ads.Toasts);
        Assert.False(form.Shown("CloseBtn"));

        // Runs just the rest of the delay, counted from the third tap. The video must neither
        // restart nor cancel it, even when it has handed out three new keys.
        host.RunFor(LuckyDrawForm.CloseDelay - sinceThird);
        Assert.True(form.Shown("CloseBtn"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ATapDuringTheRevealDrawsNothingSoADoubleTapDrawsOnce(int secondBox)
    {
        using var host = GameTestHost.Boot();
        LuckyDrawForm form = Visit(host, 3);
        int diamonds = host.Profile.Diamond;

        Assert.True(host.Tap("LuckyDrawItem1"));
        Assert.True(form.IsOpening);
        // Whether this tap lands is not asserted; what counts is that it has no effect, on the
        // same box or on another.
        host.Tap("LuckyDrawItem" + secondBox);
        host.RunFor(LuckyBoxOpening.Duration);

        Assert.Equal((1, 2, diamonds + 20), (form.curClickIndex, host.Profile.OwnerKeyCount, host.Profile.Diamond));
        Assert.False(form.IsOpening);
        Draw(host, 2);
        // The ignored tap used up no prize: the next real draw still pays the row's second one,
        // 30.
        Assert.Equal("30", Prize(form, 2));
    }

    [Fact]
    public void LeavingTheGameDuringARevealKeepsThePrize()
    {
        string saved = Directory.CreateTempSubdirectory("velvora-restart-").FullName;
        try
        {
            int diamonds;
            using (var host = GameTestHost.Boot())
            {
                OwnBagsBut(10004);
                LuckyDrawForm form = Visit(host, 3, row: 4);
                diamonds = host.Profile.Diamond;
                Draw(host, 6);
                Assert.True(host.Tap("LuckyDrawItem2"));
                // Three frames in, the reveal is still playing, so the files copied next show what
                // was saved before it finished.
                host.Step(3);
                Assert.True(form.IsOpening);
                // The game is gone now, as after a crash: only what is on disk is left.
                foreach (string file in Directory.GetFiles(host.DataDirectory))
                {
                    File.Copy(file, Path.Combine(saved, Path.GetFileName(file)));
                }
            }
            using var restarted = GameTestHost.Boot(new GameTestOptions { DataDirectory = saved });
            Assert.True(Owned(10004));
            // The two draws together gave the bag and 30 diamonds and used two of three keys, and
            // all of it survives the restart.
            Assert.Equal((diamonds + 30, 1), (restarted.Profile.Diamond, restarted.Profile.OwnerKeyCount));
        }
        finally
        {
            // The restarted host is disposed as the try block ends, before its data directory is
            // deleted here.
            Directory.Delete(saved, true);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void FromTheHomeScreenWithFewerThanThreeKeysThePlayerMayLeaveAtOnce(int keys, bool closable)
    {
        using var host = GameTestHost.Boot();
        LuckyDrawForm form = Visit(host, keys, row: 2);
        Assert.Equal(closable, form.Shown("CloseBtn"));
        Assert.Equal(keys, KeysShown(form));
        if (!closable)
        {
            return;
        }
        host.Profile.OwnerKeyCount = keys;
        Assert.True(host.Tap("LuckyDrawItem5"));
        host.RunFor(LuckyBoxOpening.Duration);
        // Without a key the tap draws nothing; with two keys it makes one draw.
        Assert.Equal(keys == 0 ? 0 : 1, form.curClickIndex);

        Assert.True(host.Tap("CloseBtn"));
        Assert.False(host.IsScreenOpen<LuckyDrawForm>());
        Assert.True(host.IsScreenOpen<HomeForm>());
        // Leaving moves on from row 2 to 3 even when no box was opened, as in the case with no
        // keys.
        Assert.Equal(3, host.Profile.OpenLuckyBoxIndex);
    }

    [Theory]
    [InlineData("en-US", "No keys! Pick up golden keys on the runway.")]
    [InlineData("zh-CN", "没有钥匙了！收集跑道上的金钥匙。")]
    public void ABoxTappedWithoutAKeySaysWhereKeysComeFromAndStaysShut(string language, string toast)
    {
        var ads = new ScreenAds();
        GameTestOptions options = ads.Options;
        // Set before boot, since the host takes its language from these options.
        options.Language = language;
        using var host = GameTestHost.Boot(options);
        LuckyDrawForm form = Visit(host, 1);
        Draw(host, 2);
        // The draw that spends the only key must be silent, so the toast found later belongs to
        // the keyless tap.
        Assert.Empty(ads.Toasts);

        Assert.True(host.Tap("LuckyDrawItem6"));
        host.Step(2);

        Assert.Equal([toast], ads.Toasts);
        Assert.Equal((1, false), (form.curClickIndex, Face(form, 6, "FirstBG")));
    }

    [Fact]
    public void AReopenedBoxStartsClosed()
    {
        using var host = GameTestHost.Boot();
        LuckyDrawForm form = Visit(host, 2);
        Assert.True(host.Tap("LuckyDrawItem4"));
        // Closes the form two frames into the reveal, so the reopened box could still carry a
        // half-played animation or an open face.
        host.Step(2);
        Assert.True(host.Tap("CloseBtn"));
        host.Step();

        form = host.Open<LuckyDrawForm>(UIFormId.LuckyBoxForm);
        Assert.All(Enumerable.Range(1, LuckyDrawForm.BoxCount), i =>
            Assert.Equal((true, false), (Face(form, i, "SecondBG"), Face(form, i, "FirstBG"))));
        // The draw count starts again at 0, but the key spent before closing stays spent, leaving
        // 1 of 2.
        Assert.Equal((0, 1), (form.curClickIndex, KeysShown(form)));
    }

    /// <summary>
    /// Reads the face's own active flag, not whether its parents are active. A closed box has
    /// SecondBG on and FirstBG off; an opened one the reverse.
    /// </summary>
    private static bool Face(LuckyDrawForm form, int box, string face) => form.Node("LuckyDrawItem" + box).Transform.Find(face)!.SceneObject.ActiveSelf;
}
