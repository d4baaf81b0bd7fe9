/*
 * Drives the tabbed shop form through a booted game and checks the form, the user data and the
 * profile against each other. A test opens the form over the waiting level, picks an item type and
 * a tier, then presses a button or cell and runs the host until the result shows. The balance and
 * the owned items live in GameEntry.User, which the tests also change directly; after unlocking an
 * item that way they call ReloadList so that the form reads it again. ScreenAds stands in for the
 * video ads, and each video has to be ended through Finish before its outcome can be checked.
 */
using Velvora.App;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Shop.Tabbed;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Shop;

public sealed class ShopFormTemplateOneTests
{
    // The bag kind's star tier: three bags at 500 diamonds each, owned by the paid random unlock.
    private const int BagKind = 1, StarTier = 1, QueenTier = 2, StarBagPrice = 500;

    /// <summary>
    /// The level must be waiting before the form opens, and the two steps let the form settle
    /// before a test reads its controls.
    /// </summary>
    private static ShopFormTemplateOne Open(GameTestHost host)
    {
        Assert.True(host.RunUntilLevelWaiting());
        ShopFormTemplateOne form = host.Open<ShopFormTemplateOne>(UIFormId.ShopFormTemplateOne);
        host.Step(2);
        return form;
    }

    /// <summary>
    /// Picks the type first and the tier second, because the tier index is meant within that type;
    /// for example (BagKind, StarTier) selects index 1 in both groups. Neither call has an effect
    /// while a random unlock holds the groups locked.
    /// </summary>
    private static void Show(GameTestHost host, ShopFormTemplateOne form, int type, int tier)
    {
        form.itemTypeRadioButtonGroup.SelectIndex(type);
        form.itemLevelTypeRadioButtonGroup.SelectIndex(tier);
        host.Step(2);
    }

    private static ShopFormContentItem Grid(ShopFormTemplateOne form) => form.shopFormContentItems[0];

    /// <summary>
    /// Writes the balance straight into the user data and saves it. Tests call it just before the
    /// press they check, so the amount spent or gained can be worked out exactly.
    /// </summary>
    private static void SetDiamonds(int diamonds)
    {
        GameEntry.User.Data.Diamond = diamonds;
        GameEntry.User.Save();
    }

    [Fact]
    public void ATierWithEveryItemOwnedShowsMaxInsteadOfTheRandomButton()
    {
        using var host = GameTestHost.Boot();
        ShopFormTemplateOne form = Open(host);
        Show(host, form, BagKind, StarTier);
        var bar = Assert.IsType<ShopFormToolBarRandom>(form.toolBarManager.currentItem);
        Assert.True(bar.RandomBtn.SceneObject.ActiveSelf);
        Assert.False(bar.Maxbg.ActiveSelf);
        Assert.Equal("500", bar.NeedCostText.Content);
        Assert.Equal("150", bar.AddCost.Content);

        // These three ids are the whole tier, so owning them leaves the random unlock nothing to
        // draw from.
        foreach (int bag in (int[])[10003, 10004, 10005])
        {
            GameEntry.User.UpdateSkinUnLock(ShopItemType.Bag, bag);
        }
        // The unlocks went into the user data behind the form's back; the reload makes the same
        // tool bar swap its button for the max sign.
        form.ReloadList();
        Assert.True(bar.Maxbg.ActiveSelf);
        Assert.False(bar.RandomBtn.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 500 leaves 0 diamonds and one owned bag, while
    /// 499 stays 499 with no bag and one toast.
    /// </summary>
    [Theory]
    [InlineData(StarBagPrice, true)]
    [InlineData(StarBagPrice - 1, false)]
    public void TheRandomUnlockTakesExactlyThePriceOrToastsAndTakesNothing(int diamonds, bool paid)
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        ShopFormTemplateOne form = Open(host);
        Show(host, form, BagKind, StarTier);
        SetDiamonds(diamonds);
        var bar = (ShopFormToolBarRandom)form.toolBarManager.currentItem!;

        bar.RandomBtn.OnClick.Invoke();
        // One second outlasts the 0.6 s highlight over three candidates, so a paid draw is over
        // and the bar is enabled again by the checks below.
        host.RunFor(1f);

        Assert.Equal(paid ? 0 : diamonds, GameEntry.User.Data.Diamond);
        int owned = Grid(form).dataModel!.items.Count(i => i.UnlockState == ContentStats.UnLock);
        Assert.Equal(paid ? 1 : 0, owned);
        Assert.Equal(paid ? [] : ["Not enough diamonds!"], ads.Toasts);
        Assert.True(bar.enable);
        host.Step(2);
        Assert.Equal(paid ? "0" : $"{diamonds}", form.diamondText.Content);
    }

    [Fact]
    public void ARandomUnlockOverThreeCandidatesHighlightsForSixTenthsAndUnlocksTheLastLit()
    {
        using var host = GameTestHost.Boot();
        ShopFormTemplateOne form = Open(host);
        Show(host, form, BagKind, StarTier);
        SetDiamonds(StarBagPrice);
        ShopFormToolBarItem bar = form.toolBarManager.currentItem!;
        List<ShopFormItem> cells = Grid(form).items;
        var lit = new List<ShopFormItem>();

        // The draw disables the bar and locks both radio groups at once, so that the list cannot
        // change under the running highlight.
        form.OnToolBarRandomClick(bar);
        Assert.False(bar.enable);
        Assert.True(form.itemTypeRadioButtonGroup.Lock);
        // The locked group ignores this selection, and the form stays on the star tier.
        form.itemLevelTypeRadioButtonGroup.SelectIndex(0);
        Assert.Equal(StarTier, form.CurrentLevelTypeIndex);
        // Each look is half-way through a highlight; the clock never drifts from the start.
        float clock = 0f;
        // Takes a time counted from the click and runs only the part not yet run. The looks fall
        // at 0.1, 0.3 and 0.5 s, followed by 0.57 and 0.63 s around the end.
        void RunTo(float time)
        {
            host.RunFor(time - clock);
            clock = time;
        }
        for (int step = 0; step < 3; step++)
        {
            RunTo((step + 0.5f) * ShopFormContentItem.HighlightSeconds);
            // Exactly one cell may be lit at each look; the order is kept because the last one has
            // to be the winner.
            lit.Add(Assert.Single(cells, c => c.select.ActiveSelf));
        }
        // The lock must still hold 0.03 s before the end and be gone 0.03 s after it, which pins
        // the length of the draw without asking for an exact frame.
        RunTo(3 * ShopFormContentItem.HighlightSeconds - 0.03f);
        Assert.True(form.itemLevelTypeRadioButtonGroup.Lock, "released before 0.6 s");
        RunTo(3 * ShopFormContentItem.HighlightSeconds + 0.03f);
        // Three looks at three different cells show that no candidate is lit twice while another
        // is passed over.
        Assert.Equal(3, lit.Distinct().Count());
        Assert.True(bar.enable);
        Assert.False(form.itemTypeRadioButtonGroup.Lock);
        host.Step(2);
        // The winner is read from the last lit cell, then checked in the user data, as the
        // selected bag in the profile, and as the only owned item in the grid.
        int won = lit[^1].dataModel!.DRShop!.CharacterId;
        Assert.Equal(ContentStats.UnLock, GameEntry.User.GetBagItemSetting(won).stats);
        Assert.Equal(won, host.Profile.CurSelectedBag);
        Assert.Equal(1, Grid(form).dataModel!.items.Count(i => i.UnlockState == ContentStats.UnLock));
    }

    [Fact]
    public void AVideoRowOfValueTwoIsOwnedAndChosenAfterTheSecondWatchedVideo()
    {
        // The shipped row asks for four videos; this copy asks for two.
        using var content = new TemporaryContent();
        const string Shop = "Assets/GameMain/DataTables/Shop.txt";
        // The text to replace spans several tab-separated columns, so it hits this row and no
        // number elsewhere. If the row ever reads differently, Replace changes nothing and the
        // "0/2" check below fails.
        content.Write(Shop, content.Read(Shop).Replace("\tStella\t3\tchara_1008\tPlayer_Stella\t3\t4\t", "\tStella\t3\tchara_1008\tPlayer_Stella\t3\t2\t"));
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root, Plugins = ads.Plugins });
        ShopFormTemplateOne form = Open(host);
        Show(host, form, 0, QueenTier);
        // Searches by character id on every call instead of keeping a cell, so the checks hold
        // whichever cell shows the row after an update.
        ShopFormItem Cell() => Grid(form).items.First(c => c.dataModel?.DRShop?.CharacterId == 1008);
        Assert.Equal("0/2", Cell().videoCount.Content);
        Assert.True(host.RunUntil(() => form.playerEntity is { Available: true }, 120));
        // Kept to prove at the end that choosing the character brought a new model: the last check
        // waits for a different id.
        int firstModel = form.playerEntity!.Id;

        form.OnItemClick(Cell());
        // A video that is broken off counts for nothing: the counter stays at 0/2 and the player
        // gets a toast.
        ScreenAds.Finish(host, watched: false);
        Assert.Equal("0/2", Cell().videoCount.Content);
        Assert.Equal(["The video did not finish, so no reward this time."], ads.Toasts);

        form.OnItemClick(Cell());
        ScreenAds.Finish(host, watched: true);
        Assert.Equal("1/2", Cell().videoCount.Content);
        Assert.True(Cell().videoContent.ActiveSelf);
        // One video of two moves the counter but must not choose the character yet.
        Assert.NotEqual(1008, host.Profile.CurSelectedPlayer);

        form.OnItemClick(Cell());
        // The second full video unlocks and chooses her in one go, with no further tap.
        ScreenAds.Finish(host, watched: true);
        Assert.Equal(ContentStats.UnLock, GameEntry.User.GetCharaItemSetting(1008).stats);
        Assert.Equal(1008, host.Profile.CurSelectedPlayer);
        Assert.False(Cell().videoContent.ActiveSelf);
        Assert.True(Cell().select.ActiveSelf);
        Assert.True(host.RunUntil(() => form.playerEntity is { Available: true } m && m.Id != firstModel, 120));
    }

    [Fact]
    public void ADefaultTierShowsNoToolBarAndKeepsTheCurrentOne()
    {
        using var host = GameTestHost.Boot();
        ShopFormTemplateOne form = Open(host);
        Show(host, form, BagKind, StarTier);
        ShopFormToolBarItem random = form.toolBarManager.currentItem!;

        // A level model of the default kind hides every tool bar but leaves currentItem as it was,
        // so a non-null currentItem does not mean that a bar is visible.
        form.toolBarManager.Select(new ShopItemLevelDataModel { ItemUnlockType = ShopItemUnlockType.Default });

        Assert.All(form.toolBarManager.items, b => Assert.False(b.transform.SceneObject.ActiveSelf));
        Assert.Same(random, form.toolBarManager.currentItem);
    }

    [Fact]
    public void TheVideoButtonGivesItsValueInDiamondsOnlyForAWatchedVideo()
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        ShopFormTemplateOne form = Open(host);
        Show(host, form, BagKind, StarTier);
        SetDiamonds(7);
        var bar = (ShopFormToolBarRandom)form.toolBarManager.currentItem!;

        bar.VideoBtn.OnClick.Invoke();
        // The broken-off video leaves the 7 diamonds alone; the finished one below adds
        // DefaultVideoValue once, in the data and in the label.
        ScreenAds.Finish(host, watched: false);
        Assert.Equal(7, GameEntry.User.Data.Diamond);
        bar.VideoBtn.OnClick.Invoke();
        ScreenAds.Finish(host, watched: true);
        Assert.Equal(7 + ShopItemLevelDataModel.DefaultVideoValue, GameEntry.User.Data.Diamond);
        Assert.Equal($"{7 + ShopItemLevelDataModel.DefaultVideoValue}", form.diamondText.Content);
    }

    [Fact]
    public void ChoosingAnOwnedBagPutsItInTheModelsHandAndTheTabsShowOneLookEach()
    {
        using var host = GameTestHost.Boot();
        ShopFormTemplateOne form = Open(host);
        // The model has to be there before the bag is chosen, since the bag is attached to her.
        Assert.True(host.RunUntil(() => form.playerEntity is { Available: true }, 120));
        Show(host, form, BagKind, 0);
        var tab = (ShopItemTypeRadioButtonItem)form.itemTypeRadioButtonGroup.Items[BagKind];
        Assert.True(tab.selectTransform.SceneObject.ActiveSelf);
        Assert.False(tab.unSelectTransform.SceneObject.ActiveSelf);
        var first = (ShopItemTypeRadioButtonItem)form.itemTypeRadioButtonGroup.Items[0];
        Assert.False(first.selectTransform.SceneObject.ActiveSelf);

        GameEntry.User.UpdateSkinUnLock(ShopItemType.Bag, 10001);
        form.ReloadList();
        ShopFormItem pink = Grid(form).items.First(c => c.dataModel?.DRShop?.CharacterId == 10001);
        Assert.True(pink.image.SceneObject.ActiveSelf);
        Assert.False(pink.unLock.ActiveSelf);
        // Goes through the cell's own button instead of calling the form, so the wiring from the
        // tap to the selection is covered too.
        CommonButton.On(pink.transform.SceneObject).OnClick.Invoke();
        host.Step(3);
        Assert.Equal(10001, host.Profile.CurSelectedBag);
        Assert.True(pink.select.ActiveSelf);
        // The bag entity turns up some time after the profile has changed, hence the wait.
        Assert.True(host.RunUntil(() => form.playerEntity!.shopBagEntity is not null, 120));
    }
}
