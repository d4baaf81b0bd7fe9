/*
 * Covers a level that is loaded but not yet running: which touches start it, when its runner is
 * replaced, when ads are requested, and what the controller does with no level at all. Changes are
 * made through GameEntry or simulated fingers, then frames are stepped, because a new runner or
 * screen takes a while to appear. Replacement is judged by PlayerEntityId, since a new runner
 * comes with a new id. The last test builds its own host with tables only.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Games;

/// <summary>A level waiting for its first touch: what starts it, and what replaces its runner.</summary>
public sealed class LevelStartTests : IDisposable
{
    private readonly GameTestHost m_Host = LevelFlow.BootToWaitingLevel();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void OnlyATouchThatNeitherStartsNorEndsOnAControlStartsTheLevel()
    {
        // Taken before the shop opens, so that the count after closing shows no screen was lost or
        // left over.
        int screens = m_Host.OpenScreens.Count;
        Assert.True(m_Host.Tap("ShopBtn"));
        m_Host.Step(3);
        Assert.Equal(GameState.Loaded, m_Host.GameState);
        // The shop opens over the waiting level; closing it leaves the level waiting as before.
        Assert.True(m_Host.RunUntil(m_Host.IsScreenOpen<ShopForm>, 60));
        ((ShopForm)m_Host.OpenScreens.First(f => f.Logic is ShopForm).Logic).Close(true);
        m_Host.Step(2);
        Assert.Equal(screens, m_Host.OpenScreens.Count);

        // A drag that starts on the button and ends over the level is still a touch on a control.
        Assert.True(EventSystem.TryGetScreenPoint(m_Host.FindScreenNode("ShopBtn")!, out Vector2 onButton));
        m_Host.Fingers.Press(0, onButton).DragBy(0, new Vector2(300, -600), 10).Release(0);
        m_Host.RunUntil(() => m_Host.Fingers.IsIdle, 20);
        // One more frame after the fingers go idle lets the release take effect before the state
        // is read.
        m_Host.Step();
        Assert.Equal(GameState.Loaded, m_Host.GameState);
        Assert.True(m_Host.IsScreenOpen<HomeForm>());

        LevelFlow.StartRun(m_Host);
        m_Host.Step();
        Assert.False(m_Host.IsScreenOpen<HomeForm>());
        Assert.True(m_Host.IsScreenOpen<GameForm>());
        // Touches during the run are the runner's business; the level game stays as it is.
        Assert.True(m_Host.TapLevel());
        Assert.Equal(GameState.Running, m_Host.GameState);
    }

    [Fact]
    public void ChoosingAnotherCharacterReplacesTheWaitingRunner()
    {
        // Two choices in one frame: only the last one's runner shows.
        GameEntry.User.SetCurPlayer(1004);
        GameEntry.User.SetCurPlayer(1003);
        // Waits for the player id as well as Available, because the old runner may still be the
        // available one for some frames after the choice.
        Assert.True(m_Host.RunUntil(() => m_Host.CurrentGame!.Player is { Available: true, Data.PlayerId: 1003 }, 30));
        // Extra frames give a late runner for 1004 the time to turn up, so the single entity found
        // next proves that the first choice was dropped.
        m_Host.Step(5);
        Assert.Single(m_Host.ShownEntities, e => e.Logic is MyPlayerEntity);

        // The same character again changes nothing.
        int id = m_Host.CurrentGame!.PlayerEntityId;
        GameEntry.User.SetCurPlayer(1003);
        m_Host.Step(5);
        // An unchanged entity id shows that the runner was kept, not swapped for an identical one,
        // which the player id alone could not tell.
        Assert.Equal(id, m_Host.CurrentGame!.PlayerEntityId);
    }

    [Fact]
    public void AShopModelShownWithTheRunnersLogicDoesNotBecomeTheRunner()
    {
        MyPlayerEntity runner = m_Host.CurrentGame!.Player!;
        GameEntry.Entity.ShowUIShopContent(new UIShopContentEntityData(1001));
        m_Host.Step(5);
        // The runner and the shop model both carry MyPlayerEntity, so the logic type cannot tell
        // them apart, and the level game has to keep hold of its own entity.
        Assert.Equal(2, m_Host.ShownEntities.Count(e => e.Logic is MyPlayerEntity));
        Assert.Same(runner, m_Host.CurrentGame!.Player);
    }

    [Fact]
    public void ANewOutfitReplacesTheRunnerUnlessTheLevelRuns()
    {
        int waiting = m_Host.CurrentGame!.PlayerEntityId;
        GameEntry.Event.Fire(this, UserWardrobeChangedEvent.Create(3101));
        // The id can change before the new entity is shown, so both conditions are needed before
        // the run is started with the new runner.
        Assert.True(m_Host.RunUntil(() => m_Host.CurrentGame!.PlayerEntityId != waiting && m_Host.CurrentGame.Player!.Available, 30));

        LevelFlow.StartRun(m_Host);
        int running = m_Host.CurrentGame!.PlayerEntityId;
        GameEntry.Event.Fire(this, UserWardrobeChangedEvent.Create(3102));
        m_Host.Step(5);
        Assert.Equal(running, m_Host.CurrentGame!.PlayerEntityId);
        Assert.Single(m_Host.ShownEntities, e => e.Logic is MyPlayerEntity);
    }

    [Fact]
    public void TheBannerIsAskedForOnceSevenSecondsAfterTheFirstLevelAndEachWinAsksForAnInterstitial()
    {
        var plugins = (TestPlugins)m_Host.Platform.Plugins;
        int Calls(string method) => plugins.Calls.Count(c => c.Method == method);
        Assert.Equal(0, Calls("showBanner"));
        // Just past the seven seconds. Zero calls before and one after tie the request to the
        // delay and not to the boot.
        m_Host.RunFor(7.1f);
        Assert.Equal(1, Calls("showBanner"));

        LevelFlow.WinLevel(m_Host);
        LevelFlow.WinLevel(m_Host);
        m_Host.RunFor(8f);
        // Two more levels and another eight seconds would be enough for a repeated banner, so the
        // count of 1 shows it is requested once, while two wins give two interstitials.
        Assert.Equal((1, 2), (Calls("showBanner"), Calls("showInters")));
    }

    [Fact]
    public void WithoutALevelGameTheControllerCallsDoNothing()
    {
        using GameTestHost host = GameTestHost.WithTables();
        Game game = Game.GetInstance();
        // The precondition for the calls below: with a level game present they would act on it.
        Assert.Null(game.CurrentGame);
        game.StartGame();
        game.SuccessGame(new GameResultArgs(true));
        game.FailGame(new GameResultArgs(false));
        game.CompleteGame(new GameResultArgs(true));
        game.ShutdownGame();
        // A completion passing true adds one when a level game exists, so 0 shows that the call
        // was ignored.
        Assert.Equal(0, GameEntry.User.Data.LevelIndex);
        Assert.Empty(host.Errors);
    }
}
