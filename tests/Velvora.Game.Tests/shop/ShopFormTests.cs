/*
 * Drives the paged shop form over a booted level: its tags, its random unlock, its video rows, its
 * model and the turning of its pages. Open returns only when the first page has all its cells, and
 * the tests then read those cells and compare them with the profile and the user data. Ownership
 * is mostly written to GameEntry.User before the form opens, so that the cells are built with it.
 * Tests that need more rows on one tag than the real table has boot from a changed copy of it,
 * which must outlive the host.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.UI;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Shop;

public sealed class ShopFormTests
{
    /// <summary>The shop over the waiting level, its first page built.</summary>
    private static ShopForm Open(GameTestHost host)
    {
        Assert.True(host.RunUntilLevelWaiting());
        ShopForm form = host.Open<ShopForm>(UIFormId.ShopForm);
        // The cells appear over several steps. Index 7 is the last of a page's eight, so once it
        // is there the page can be read.
        Assert.True(host.RunUntil(() => form.shopContentItems.Count > 0 && form.shopContentItems[0].shopItemChild[7] is not null, 120));
        host.Step(2);
        return form;
    }

    /// <summary>
    /// Reads the first page only and expects a cell at the index, so it is valid after Open has
    /// returned.
    /// </summary>
    private static ShopContentItemChild Cell(ShopForm form, int index) => form.shopContentItems[0].shopItemChild[index]!;

    [Theory]
    [InlineData(1, "FirstBG", false)]
    [InlineData(2, "SecondBG", false)]
    [InlineData(3, null, true)]
    public void EmptyCellsShowTheFrameOfTheirTag(int tag, string? frame, bool video)
    {
        using var host = GameTestHost.Boot();
        ShopForm form = Open(host);
        form.SelectTagItemFunc(tag);
        host.Step(2);
        // Each tag has three or four rows, so the cell at index 7 lies past the last row and is
        // empty.
        Assert.InRange(form.dRShops.Count, 3, 4);
        ShopContentItemChild empty = Cell(form, 7);
        Assert.Null(empty.dRShop);
        // Tag 3 shows the video layout in place of the normal one; the other tags show the normal
        // layout with just one of the two frames.
        Assert.Equal(!video, empty.norItem.ActiveSelf);
        Assert.Equal(video, empty.videoItem.ActiveSelf);
        if (frame is not null)
        {
            Assert.True((frame == "FirstBG" ? empty.FirstBG : empty.SecondBG).ActiveSelf);
            Assert.False((frame == "FirstBG" ? empty.SecondBG : empty.FirstBG).ActiveSelf);
        }
        Assert.Equal(1, form.PageCount);
    }

    [Fact]
    public void AVideoRowCountsItsVideosThenHidesTheCounterAndTheNextTapChoosesIt()
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        ShopForm form = Open(host);
        form.SelectTagItemFunc(3);
        host.Step(2);
        ShopContentItemChild aria = Cell(form, 0);
        Assert.Equal(1007, aria.dRShop!.CharacterId);
        Assert.Equal("0/3", aria.videotext.Content);
        foreach (string expected in (string[])["1/3", "2/3"])
        {
            // Each finished video adds one to the counter, from 0/3 to 1/3 to 2/3, and the counter
            // stays visible as long as some are left.
            aria.videoBtn.OnClick.Invoke();
            ScreenAds.Finish(host, watched: true);
            Assert.Equal(expected, aria.videotext.Content);
            Assert.True(aria.showCountBG.ActiveSelf);
        }
        aria.videoBtn.OnClick.Invoke();
        // Broken off at 2/3, so the count must neither rise nor fall back.
        ScreenAds.Finish(host, watched: false);
        Assert.Equal("2/3", aria.videotext.Content);
        aria.videoBtn.OnClick.Invoke();
        ScreenAds.Finish(host, watched: true);
        // The third full video removes the counter but does not choose the character.
        Assert.False(aria.showCountBG.ActiveSelf);
        Assert.NotEqual(1007, host.Profile.CurSelectedPlayer);

        // With the videos done, the same button now chooses her, and no ad has to be finished
        // first.
        aria.videoBtn.OnClick.Invoke();
        host.Step(3);
        Assert.Equal(1007, host.Profile.CurSelectedPlayer);
        Assert.True(aria.SelectBox.ActiveSelf);
    }

    [Fact]
    public void TheRandomUnlockWalksEveryLockedCellSlowingDownAndUnlocksExactlyOne()
    {
        using TemporaryContent content = NineCharactersOnTagOne();
        using var host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        Assert.True(host.RunUntilLevelWaiting());
        // Mia is owned from the start; three more owned leave four of the first page's eight locked.
        foreach (int id in (int[])[1001, 1003, 1005])
        {
            // Stored before the form opens, so the cells come up unlocked: 8 on the page less Mia
            // less these three leaves 4.
            GameEntry.User.AddCharacterInfo(new ItemSetting(id, ContentStats.UnLock));
        }
        ShopForm form = Open(host);
        // Keeps the cells that were locked before the draw, because the winner's status changes
        // during it.
        ShopContentItemChild[] locked = [.. form.shopContentItems[0].shopItemChild.Where(c => c!.bugLockStatus == BugLockStatus.Lock)!];
        Assert.Equal(4, locked.Length);
        form.BugBtnClick();
        // The second press comes while the draw runs and must not start another one; exactly one
        // cell may be unlocked at the end.
        form.BugBtnClick();
        Assert.True(form.IsRandomRunning);
        Assert.True(form.Node("BugNoUse").ActiveSelf);
        // After 1.7 s nothing is won yet, and after 1.9 s the draw is over, so the unlock belongs
        // to the end of the walk and not to the press.
        host.RunFor(1.7f);
        Assert.All(locked, c => Assert.Equal(BugLockStatus.Lock, c.bugLockStatus));
        host.RunFor(0.2f);
        Assert.False(form.IsRandomRunning);
        ShopContentItemChild won = Assert.Single(locked, c => c.bugLockStatus == BugLockStatus.UnLock);
        Assert.Equal(ContentStats.UnLock, GameEntry.User.GetItemSetting(won.dRShop!)!.stats);
        host.Step(3);
        Assert.Equal(won.dRShop!.CharacterId, host.Profile.CurSelectedPlayer);
        Assert.True(form.Node("BugBtn").ActiveSelf);
    }

    [Fact]
    public void MaxShowsWhenTheFirstPageIsOwned()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        // With these four owned no locked row is left on the opening tag's only page, so the max
        // button takes the place of the random one.
        foreach (int id in (int[])[1000, 1001, 1002, 1003])
        {
            GameEntry.User.AddCharacterInfo(new ItemSetting(id, ContentStats.UnLock));
        }
        ShopForm form = Open(host);
        Assert.True(form.Node("MaxBtn").ActiveSelf);
        Assert.False(form.Node("BugButton").ActiveSelf);
    }

    [Fact]
    public void ABagGoesIntoTheModelsHandWhileACharacterRecreatesHer()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        GameEntry.User.AddCharacterInfo(new ItemSetting(1001, ContentStats.UnLock));
        GameEntry.User.AddBagsInfo(new ItemSetting(10001, ContentStats.UnLock));
        ShopForm form = Open(host);
        Assert.True(host.RunUntil(() => form.playerEntity is not null, 120));
        ShopPlayerEntity model = form.playerEntity!;
        // The id tells the two cases apart: a bag keeps this very model, while a character
        // replaces her with one of another id.
        int modelId = model.Id;

        form.SelectTypeItemFunc(2);
        host.Step(2);
        // Sends the selection event itself, so the form's handling is tested without a cell; what
        // the id refers to depends on the type chosen above.
        GameEntry.Event.Fire(this, ShopChangeSelectEvent.Create(10001));
        Assert.True(host.RunUntil(() => model.shopBagEntity is not null, 120));
        Assert.Equal(modelId, form.playerEntity!.Id);
        Assert.Equal(10001, host.Profile.CurSelectedBag);

        form.SelectTypeItemFunc(1);
        host.Step(2);
        GameEntry.Event.Fire(this, ShopChangeSelectEvent.Create(1001));
        Assert.True(host.RunUntil(() => form.playerEntity is { } m && m.Id != modelId, 120));
        Assert.Equal(1001, host.Profile.CurSelectedPlayer);
    }
    [Fact]
    public void NineRowsMakeTwoPagesTheSecondWithOneRowAndSevenEmptyCellsAndADragTurnsThem()
    {
        using TemporaryContent content = NineCharactersOnTagOne();
        using var host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        ShopForm form = Open(host);
        Assert.Equal(9, form.dRShops.Count);
        Assert.Equal(2, form.PageCount);
        // The second page is built separately from the first, which is all that Open waits for.
        Assert.True(host.RunUntil(() => form.shopContentItems.Count == 2 && form.shopContentItems[1].shopItemChild[7] is not null, 120));
        ShopContentItem second = form.shopContentItems[1];
        // Nine rows at eight a page put the row at index 8 into the first cell of the second page.
        Assert.Equal(1008, second.shopItemChild[0]!.dRShop!.CharacterId);
        Assert.All(second.shopItemChild.Skip(1), c =>
        {
            Assert.Null(c!.dRShop);
            Assert.Equal((true, true, false, false), (c.norItem.ActiveSelf, c.FirstBG.ActiveSelf, c.LockTrans.ActiveSelf, c.charaIcon.ActiveSelf));
        });
        // Mia, the default character, shows as owned and chosen on the first page.
        ShopContentItemChild mia = Cell(form, 0);
        Assert.Equal((BugLockStatus.UnLock, false, true), (mia.bugLockStatus, mia.LockTrans.ActiveSelf, mia.SelectBox.ActiveSelf));

        float width = host.Loop.GetOrAddSystem<Engine.Input.InputSystem>().ScreenSize.X;
        // The drags start on the page content, at the point where it lies on screen, and their
        // lengths are shares of the screen width.
        Assert.True(EventSystem.TryGetScreenPoint(form.Node("ShowItemContent"), out Vector2 at));
        // Drags, then holds the finger still for ten steps before letting go; the page is read
        // only after the release.
        void Drag(float dx)
        {
            host.Fingers.Press(0, at).DragBy(0, new Vector2(dx, 0f), 8);
            host.Step(10);
            host.Fingers.Release(0);
            host.Step(2);
        }
        (int Page, bool FirstShown, bool SecondShown) Shown() =>
            (form.curPage, form.shopContentItems[0].transform!.SceneObject.ActiveSelf, second.transform!.SceneObject.ActiveSelf);

        Assert.Equal((0, true, false), Shown());
        // A twelfth of the width is too short to turn the page, while a third is enough.
        Drag(-width / 12f);
        Assert.Equal((0, true, false), Shown());
        Drag(-width / 3f);
        Assert.Equal((1, false, true), Shown());
        // Already on the last page, so a further drag to the left changes nothing.
        Drag(-width / 3f);
        Assert.Equal((1, false, true), Shown());
        Drag(width / 3f);
        Assert.Equal((0, true, false), Shown());
    }

    /// <summary>The real content with the first nine characters all on tag 1, won by level wins (Mia by default).</summary>
    private static TemporaryContent NineCharactersOnTagOne()
    {
        // The caller owns the returned content and has to dispose it, after the host that reads
        // from it.
        var content = new TemporaryContent();
        const string asset = "Assets/GameMain/DataTables/Shop.txt";
        IEnumerable<string> rows = content.Read(asset).Split('\n').Select(line =>
        {
            string[] f = line.Split('\t');
            // Comment lines, short lines, rows with another value in column 3 and the ids 1000 and
            // 1009 pass through unchanged. The pattern covers both ids, as "or" belongs to the
            // "is". Requiring 11 columns makes index 9 valid and never the last, so a carriage
            // return left by the split on line feeds stays in place.
            if (line.StartsWith('#') || f.Length < 11 || f[3] != "1" || f[1] is "1000" or "1009")
            {
                return line;
            }
            (f[5], f[8], f[9]) = ("1", "1", "5");
            return string.Join('\t', f);
        });
        content.Write(asset, string.Join('\n', rows));
        return content;
    }
}
