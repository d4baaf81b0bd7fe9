/*
 * Checks the screen that ends a character's collection: the model on its stage, both ways of
 * ending, a failed video, and a close that overtakes the loading model. Open prepares the profile
 * first, then opens the screen and waits for the model, so tests that use it start with a complete
 * character. The profile in GameEntry.User carries the outcome, and NextCollected opens a win
 * screen afterwards to see which character is picked next.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class CollectCharaFormTests
{
    private const int Luna = 1001;

    /// <summary>Luna's fifth win is in: the collection screen is open over the waiting level, her model on the stage.</summary>
    private static CollectCharaForm Open(GameTestHost host, Action then)
    {
        // The level has to be waiting first, and the profile entries below have to be in before
        // the screen opens, since the screen shows the character they name.
        Assert.True(host.RunUntilLevelWaiting());
        GameEntry.User.SetCollectByLevel(Luna);
        GameEntry.User.AddCharacterInfo(new ItemSetting(Luna, ContentStats.None) { cost = 5 });
        CollectCharaForm form = host.Open<CollectCharaForm>(UIFormId.CollectCharaForm, new GameResultActionArgs(then));
        // The model arrives some frames after the screen. Four parts mean she is fully dressed,
        // matching the four worn ids checked in the first test.
        Assert.True(host.RunUntil(() => form.playerEntity is { Parts.Count: 4 }, 120));
        host.Step(10);
        return form;
    }

    /// <summary>
    /// Looked up again at each read. The lookup also has to work while the backdrop is switched
    /// off, because a test reads ActiveSelf as false after the screen has closed.
    /// </summary>
    private static SceneObject Backdrop => SceneObject.Find("UIBG")!.Transform.Find("CollectCharaBG")!.SceneObject;

    /// <summary>Who the next won level starts to collect.</summary>
    private static int NextCollected(GameTestHost host, CollectCharaForm form)
    {
        // The collection screen goes first, then a win screen is opened. Opening it is what fills
        // the collected id, which had been cleared to 0, so the id can be read straight after.
        form.Close(true);
        host.Open<SuccessForm>(UIFormId.SuccessForm, new GameResultArgs(true));
        return GameEntry.User.GetCollectByLevel();
    }

    [Fact]
    public void HerOwnModelTurnsOnHerStageJustUnderTheScreenAndADragTurnsHerByHand()
    {
        using var host = GameTestHost.Boot();
        CollectCharaForm form = Open(host, () => { });
        ShopPlayerEntity model = form.playerEntity!;

        Assert.Equal(Luna, model.Data!.m_TypeId);
        Assert.Equal([3001, 3101, 3201, 3301], DisplayModel.Worn(model));
        Assert.Equal("UIModel", model.CachedTransform.Parent!.Name);
        Assert.Equal(new Vector3(-0.23f, -1.16f, 3f), model.CachedTransform.LocalPosition);
        Assert.True(Backdrop.ActiveInHierarchy);
        Camera models = SceneObject.Find("UIModel")!.GetComponentInChildren<Camera>()!;
        int backdrop = SceneObject.Find("UIBG")!.GetComponent<Canvas>()!.SortingOrder;
        // The model camera has to draw between the two canvases: above the backdrop, or she would
        // be hidden, and below the screen, or she would cover its buttons.
        Assert.True(backdrop < models.Depth && models.Depth < form.Depth, $"backdrop {backdrop}, models {models.Depth}, screen {form.Depth}");
        Assert.True(form.Depth > host.OpenScreens.Where(s => s.Logic is not CollectCharaForm).Max(s => ((UGuiForm)s.Logic).Depth));

        float before = model.CachedTransform.EulerAngles.Y;
        host.RunFor(1f);
        // Precision 0 rounds to whole degrees, so one second must give about 50. Wrapping keeps a
        // pass through zero from failing: from 340 to 30 is -310, which wraps to 50.
        Assert.Equal(50f, Rotation.Wrap360(model.CachedTransform.EulerAngles.Y - before), 0);

        Vector2 size = host.Loop.GetOrAddSystem<Engine.Input.InputSystem>().ScreenSize;
        Assert.True(EventSystem.TryGetScreenPoint(form.Node("ModelView"), out Vector2 at));
        before = model.CachedTransform.EulerAngles.Y;
        // Dragging to the right lowers her Y angle, so a quarter turn is -90 and wraps to 270.
        // That is why the range below lies around 270 and not around 90.
        host.Fingers.Press(0, at).DragBy(0, new Vector2(size.X / 4f, 0f), 10);
        host.Step(12);
        host.Fingers.Release(0);
        host.Step();
        // A quarter of the width to the right turns her a quarter round, her front toward the right (less the few
        // degrees she turns on her own before the drag starts and after it ends).
        Assert.InRange(Rotation.Wrap360(model.CachedTransform.EulerAngles.Y - before), 265f, 280f);
    }

    [Theory]
    [InlineData(false, ContentStats.None, 0)]
    [InlineData(true, ContentStats.UnLock, 5)]
    public void EndingTheCollectionSetsHerStateLetsTheNextCollectionPickAnotherAndRunsWhatFollows(bool video, ContentStats stats, int steps)
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        bool followed = false;
        CollectCharaForm form = Open(host, () => followed = true);
        ShopPlayerEntity model = form.playerEntity!;
        // Taken before the ending, because both endings must raise this count by exactly one.
        int ended = host.Profile.LevelUnlockProgressMaxCount;

        Assert.True(host.Tap(video ? "videoBtn" : "retryText"));
        if (video)
        {
            ScreenAds.Finish(host, watched: true);
        }

        Assert.True(followed);
        ItemSetting luna = GameEntry.User.GetCharaItemSetting(Luna);
        // Declining resets the stored cost from 5 to 0 and leaves her locked; a watched video
        // unlocks her and keeps the 5.
        Assert.Equal((stats, steps), (luna.stats, luna.cost));
        Assert.Equal((0, ended + 1), (GameEntry.User.GetCollectByLevel(), host.Profile.LevelUnlockProgressMaxCount));
        // The model is already gone here, before NextCollected closes the form.
        Assert.False(model.Available);
        // A declined character stays among those a level can unlock, while an unlocked one drops
        // out.
        Assert.Equal(!video, GameEntry.ShopData.GetLevelUnLockList().Any(c => c.CharacterId == Luna));

        int next = NextCollected(host, form);
        Assert.False(Backdrop.ActiveSelf);
        Assert.NotEqual(Luna, next);
        // After a refusal she is still in the unlock list, yet the next pick must be someone else:
        // 1002 then, and 1003 after the video.
        Assert.Equal(video ? 1003 : 1002, next);
    }

    [Fact]
    public void AFailedVideoLeavesTheScreenAsItWas()
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        bool followed = false;
        CollectCharaForm form = Open(host, () => followed = true);

        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, watched: false);

        Assert.False(followed);
        // None of the ending's effects may show: she is still the collected character, still
        // locked, and her cost is still 5.
        Assert.Equal((Luna, ContentStats.None, 5), (GameEntry.User.GetCollectByLevel(), GameEntry.User.GetCharaItemSetting(Luna).stats, GameEntry.User.GetCharaItemSetting(Luna).cost));
        Assert.True(form.playerEntity!.Available);
        Assert.True(form.Shown("retryText"));
    }

    [Fact]
    public void AScreenClosedBeforeHerModelArrivesLeavesNoModelBehind()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        GameEntry.User.SetCollectByLevel(1004);
        CollectCharaForm form = host.Open<CollectCharaForm>(UIFormId.CollectCharaForm, new GameResultActionArgs(null));
        // This proves the close below really comes before the model; if it had already arrived,
        // the test would show nothing.
        Assert.Null(form.playerEntity);

        form.Close(true);
        // Thirty frames give a load already under way time to finish, so a model that turned up
        // late would be caught.
        host.Step(30);

        Assert.DoesNotContain(host.ShownEntities, e => e.Logic is ShopPlayerEntity);
        // The parts are entities of their own, so they could linger even with the body gone.
        Assert.DoesNotContain(host.ShownEntities, e => e.Logic is PlayerPartEntity);
    }
}
