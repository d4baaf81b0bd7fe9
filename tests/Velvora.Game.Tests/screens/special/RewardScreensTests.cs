/*
 * Checks the bonus level screens in a booted game: the start screen that announces a level, the
 * list that opens one for a video, and the complete screen that pays and shows a photograph. Tests
 * boot a host with Waiting, open a form or start the level with SpecialLevel.Start, let time pass,
 * and read the form, the profile and the state. A finished run goes from SuccessGame to
 * RewarCompleteForm; the run's diamonds and floor are set before that call because the payout is
 * their product.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Testing;

namespace Velvora.GameTests.Screens.Special;

public sealed class RewardScreensTests
{
    private const int First = 201;

    private static ContentStats State(int id) => GameEntry.User.GetSpicalevelItemSetting(id).stats;

    // A fresh profile holds no diamonds.
    private static GameTestHost Waiting(int passed, ScreenAds? ads = null) => WaitingLevel.Boot(passed, 0, ads);

    /// <summary>The level row that announces the bonus level <see cref="First"/>.</summary>
    private static DRLevel Announcing() => GameEntry.DataTableContro.levelData.GetAllDRLevel().First(l => l.NextLeveCId == First);

    [Fact]
    public void ABonusLevelAlreadyWonMakesItsStartScreenSkipAtOnce()
    {
        using GameTestHost host = Waiting(5);
        // This entry is what makes the screen call its follow-up and go; a level in the Lock state
        // keeps it open, as the next test shows.
        GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(First, ContentStats.Complete));
        bool followed = false;
        GameEntry.UI.OpenUIForm(UIFormId.RewarStartForm, new GamLevelArgs(() => followed = true, Announcing()));
        host.Step(5);
        Assert.True(followed);
        Assert.False(host.IsScreenOpen<RewarStartForm>());
    }

    [Fact]
    public void TheStartScreenShowsTheModelAndItsSkipAfterExactlyTwoSeconds()
    {
        using GameTestHost host = Waiting(5);
        RewarStartForm form = host.Open<RewarStartForm>(UIFormId.RewarStartForm, new GamLevelArgs(null, Announcing()));
        Assert.Equal(ContentStats.Lock, State(First));
        // The checks at 1.95 s and 2.05 s leave the button a window of 0.1 s in which to appear.
        host.RunFor(1.95f);
        Assert.False(form.Shown("skipBtn"));
        Assert.NotNull(form.playerEntity);
        host.RunFor(0.1f);
        Assert.True(form.Shown("skipBtn"));
        // She stands on the collection's stage, not over the level.
        SceneObject stage = Assert.IsType<SceneObject>(form.Backdrop);
        Assert.True(stage.ActiveInHierarchy);
        // The view must show the very entity the form holds, not a second model.
        Assert.Same(form.playerEntity, form.Node("ModelView").GetComponent<DisplayModelView>()!.Model);
        form.Close(true);
        host.Step(2);
        // Closing the form has to take both the model and its stage out of view.
        Assert.DoesNotContain(host.ShownEntities, e => e.Logic is ShopPlayerEntity);
        Assert.False(stage.ActiveInHierarchy);
    }

    [Fact]
    public void AVideoFromTheListUnlocksTheLevelSoItStartsWithoutOneNextTime()
    {
        var ads = new ScreenAds();
        using GameTestHost host = Waiting(5, ads);
        host.Open<RewarForm>(UIFormId.RewarForm);
        host.Step(3);
        Assert.Equal(ContentStats.Lock, State(First));

        Assert.True(host.Tap("flyNode"));
        ScreenAds.Finish(host, true);
        // The state changes when the video ends, before the level is running, so the unlock holds
        // even if the level is never played.
        Assert.Equal(ContentStats.UnLock, State(First));
        Assert.True(host.RunUntilLevelRunning());
        Assert.Equal("Reward_1", host.CurrentGame!.currentLevelName);

        // Left unplayed (the app closed here): the next visit of the list plays it without a video.
        host.Game.SpeciallevelId = -1;
        RewarForm list = host.Open<RewarForm>(UIFormId.RewarForm);
        host.Step(3);
        // The item was stored as UnLock and no longer Lock, so it does not ask for a video.
        Assert.False(list.m_RwardItems[0].WathVideo);
    }

    /// <summary>
    /// 7 diamonds times floor 3 pays 21, and the video offer is three times that, 63. With 0 picked
    /// the product stays 0, which rules out a minimum payout.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(7, 3, 21)]
    public void TheCompleteScreenPaysTheRunsDiamondsTimesTheFloorWithNoMinimum(int picked, int floor, int paid)
    {
        using GameTestHost host = Waiting(5);
        host.Profile.Diamond = 0;
        SpecialLevel.Start(First);
        Assert.True(host.RunUntilLevelRunning());
        GameEntry.GameData.AddPlayerDiamondThisTime(picked);
        GameEntry.GameData.SetPlayerFloorCountThisTime(floor);
        host.Game.SuccessGame(new GameResultArgs(true));
        Assert.True(host.RunUntil(host.IsScreenOpen<RewarCompleteForm>, 60));
        var form = (RewarCompleteForm)host.OpenScreens.Last(f => f.Logic is RewarCompleteForm).Logic;
        Assert.Equal(ContentStats.Complete, State(First));

        host.RunFor(1.95f);
        Assert.False(form.Shown("diamondBtn"));
        // The numbers count up to their values.
        Assert.Equal($"+{paid * 3}", form.TextOf("videoText"));
        host.RunFor(0.1f);
        Assert.True(host.Tap("diamondBtn"));

        Assert.Equal(paid, host.Profile.Diamond);
        Assert.True(host.RunUntilLevelWaiting());
        // Five levels were won at the start, and the normal level that was waiting counts as
        // passed, which gives 6.
        Assert.Equal(6, host.Profile.LevelIndex);
    }

    [Fact]
    public void TheMainCameraDrawsIntoThePhotographForExactlyOneFrameAndThenBackToTheScreen()
    {
        using GameTestHost host = Waiting(5);
        SpecialLevel.Start(First);
        Assert.True(host.RunUntilLevelRunning());
        Camera camera = Assert.IsType<Camera>(Camera.Main);
        // Added before the win, so that the frame of the photograph is among those recorded.
        var drawn = host.Loop.AddSystem(new CameraTargets(camera));
        host.Game.SuccessGame(new GameResultArgs(true));
        Assert.True(host.RunUntil(host.IsScreenOpen<RewarCompleteForm>, 60));
        var form = (RewarCompleteForm)host.OpenScreens.Last(f => f.Logic is RewarCompleteForm).Logic;
        var still = Assert.IsType<RenderTexture>(form.Node("photograph").GetComponent<RawImage>()!.Texture);
        // Recording goes on after the screen opens, so a second drawing into the photograph would
        // be counted.
        host.Step(30);

        Assert.Equal(1, drawn.Targets.Count(t => t == still));
        // Frames other than the photograph's must have no target at all, not some other texture.
        Assert.All(drawn.Targets.Where(t => t != still), Assert.Null);
        Assert.Null(camera.TargetTexture);
    }

    /// <summary>Where the camera draws on each frame, read at the moment the host draws.</summary>
    private sealed class CameraTargets(Camera camera) : IEngineSystem
    {
        /// <summary>
        /// Holds one entry for each OnRender call, in frame order; null means the camera drew to
        /// the screen.
        /// </summary>
        public List<RenderTexture?> Targets { get; } = [];

        public void OnRender() => Targets.Add(camera.TargetTexture);
    }
}
