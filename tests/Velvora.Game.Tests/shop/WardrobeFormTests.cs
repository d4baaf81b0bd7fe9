/*
 * Drives the wardrobe form, where suits of three parts are completed and worn and a radio group
 * sets the skin colour. Open takes the ids of the parts to unlock, and the form works out its
 * progress, stars and buttons from them. Wearing a suit reaches the profile while the form is
 * open, whereas a picked colour shows on the form's model at once and is stored only on closing.
 * The tests therefore compare three places: the form's model, the profile and the runner in the
 * level.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Shop;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Shop;

public sealed class WardrobeFormTests
{
    private static WardrobeForm Open(GameTestHost host, params int[] unlockedParts) => WardrobeScreen.Open(host, unlockedParts);

    [Fact]
    public void TheProgressCountsUnlockedPartsOverThreePerSuit()
    {
        using var host = GameTestHost.Boot();
        // Suit 1 with two parts, suit 4 with all three; no other suit shares them.
        WardrobeForm form = Open(host, 3104, 3204, 3102, 3202, 3305);
        // Five parts are unlocked out of 36, which is twelve suits at three parts each.
        Assert.Equal(5, form.m_CurUnlockTotal);
        Assert.Equal(36, form.m_NeedUnlockTotal);
        Assert.Equal(GameEntry.Localization.GetString("Clothingprogress", 5, 36), form.TextOf("wardrobeLable"));
        Assert.Equal(1600f, ((RectTransform)form.Node("WardrobeContent").Transform).SizeDelta.Y);
    }

    [Fact]
    public void OnePartShowsOneStarAndTheVideoWhichCompletesAndWearsTheSuit()
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        WardrobeForm form = Open(host, 3104);
        WardrobeItems suit = form.wardrobeItems[0];
        Assert.Equal(1, suit.m_UnLockCount);
        Transform item = suit.transform!;
        // The mask covers the share still missing: one part of three unlocked leaves 2/3, compared
        // to four decimals.
        Assert.Equal(2f / 3f, NodeFinder.FindDeep(item, "skinLockMask")!.SceneObject.GetComponent<Image>()!.FillAmount, 4);
        Assert.True(suit.m_VideoBtn!.SceneObject.ActiveSelf);
        Assert.True(NodeFinder.FindDeep(item, "starNode")!.SceneObject.ActiveSelf);

        // Clicking a suit that is not complete must not put it on.
        suit.OnClickSelectItem();
        Assert.Equal(0, host.Profile.CurSuit);

        suit.m_VideoBtn.OnClick.Invoke();
        // One full video gives both missing parts, taking the count from 1 to 3, and wears the
        // suit without another click.
        ScreenAds.Finish(host, watched: true);
        host.Step(3);
        Assert.Equal(3, suit.m_UnLockCount);
        Assert.Equal(1, host.Profile.CurSuit);
        Assert.Equal((3104, 3204, 3300), (host.Profile.CurBody, host.Profile.CurLeg, host.Profile.CurShoes));
        Assert.True(NodeFinder.FindDeep(item, "CompeleteNode")!.SceneObject.ActiveSelf);
        Assert.False(suit.m_VideoBtn.SceneObject.ActiveSelf);
        Assert.True(host.RunUntil(() => form.playerEntity is not null, 120));
    }

    [Fact]
    public void TheSkinGroupOpensOnTheProfilesColourAndTheCloseStoresTheChange()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        int events = 0;
        GameEntry.Event.Subscribe<UserWardrobeChangedEvent>((_, _) => events++);
        WardrobeForm form = Open(host);
        Assert.Equal(1, form.TesselRadioButtonGroup.SelectedIndex);
        Assert.True(form.Node("Skin1").Transform.GetChild(0).SceneObject.ActiveSelf);
        form.TesselRadioButtonGroup.SelectIndex(2);
        // Picking index 2 leaves the profile at 1 until the form has closed, and the whole visit
        // raises a single change event.
        Assert.Equal(1, host.Profile.CurSkinColor);
        form.Close(true);
        host.Step(2);
        Assert.Equal(2, host.Profile.CurSkinColor);
        Assert.Equal(1, events);
    }

    [Fact]
    public void ALockedOrRefusingRadioGroupIgnoresSelections()
    {
        using var host = GameTestHost.Boot();
        WardrobeForm form = Open(host);
        TesselRadioButtonGroup group = form.TesselRadioButtonGroup;
        List<int> changes = [];
        group.OnSelectedItemChanged += changes.Add;
        // Locked, the group drops the selection of 0. Unlocked, it drops 2 because
        // BeforeItemSelected returns false, and 1 because that item is already selected; 3 raises
        // no change either.
        group.Lock = true;
        group.SelectIndex(0);
        group.Lock = false;
        group.BeforeItemSelected = i => i != 2;
        group.SelectIndex(2);
        group.SelectIndex(3);
        group.SelectIndex(1);
        Assert.Empty(changes);
        // The callback is still set but lets 0 through, so the group is shown to work again after
        // the refusals.
        group.SelectIndex(0);
        Assert.Equal([0], changes);
        Assert.Equal(RadioButtonItemState.Selected, group.Items[0].State);
        Assert.Equal(RadioButtonItemState.UnSelect, group.Items[1].State);
    }
    [Fact]
    public void TheModelTakesAPickedSkinColourAtOnceAndTheNextRunnerWearsItWithTheSuit()
    {
        using var host = GameTestHost.Boot();
        WardrobeForm form = Open(host, 3104, 3204, 3300);
        Assert.True(host.RunUntil(() => form.playerEntity is not null, 120));
        Assert.Equal("Warm", SkinTone.ToneOf(form.playerEntity!.CachedTransform));

        form.TesselRadioButtonGroup.SelectIndex((int)SkinColor.Black);
        Assert.Equal("Deep", SkinTone.ToneOf(form.playerEntity.CachedTransform));
        // Putting the suit on re-creates the model: she keeps the colour picked, though it is not stored yet.
        form.wardrobeItems[0].OnClickSelectItem();
        // Taken before the replacement arrives, so the wait below ends only when the model has
        // really been created anew.
        int first = form.playerEntity.Id;
        Assert.True(host.RunUntil(() => form.playerEntity is { } m && m.Id != first, 120));
        Assert.Equal("Deep", SkinTone.ToneOf(form.playerEntity!.CachedTransform));
        Assert.Equal((int)SkinColor.Yellow, host.Profile.CurSkinColor);

        MyPlayerEntity before = host.Runner!;
        // The runner in the level keeps the old tone while the form is open; only the form's model
        // shows the picked one.
        Assert.Equal("Warm", SkinTone.ToneOf(before.CachedTransform));
        int beforeId = before.Id;
        form.Close(true);
        // Closing brings a new runner, and her garments arrive later than she does, so the wait
        // asks for a different id and for a dressed body and shoes.
        Assert.True(host.RunUntil(() => host.Runner is { Available: true } r && r.Id != beforeId
            && r.Parts.GetValueOrDefault(PlayerPart.Body)?.Dressed is not null && r.Parts.GetValueOrDefault(PlayerPart.Shoes)?.Dressed is not null, 240));
        MyPlayerEntity runner = host.Runner!;
        Assert.Equal("Deep", SkinTone.ToneOf(runner.CachedTransform));
        Assert.Equal((3104, 3204, 3300), (runner.Parts[PlayerPart.Body]!.Part!.Id, runner.Parts[PlayerPart.Leg]!.Part!.Id, runner.Parts[PlayerPart.Shoes]!.Part!.Id));
    }
}
