/*
 * Drives a booted game frame by frame to check when a level may start and what closes when it is
 * lost. A start is asked for too early in two ways, by StartGame during loading and by
 * StartWaitingLevel under an open shop, and the game state must not change. Each test then starts
 * the level properly, which shows that the refused request did no lasting harm.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Games;

/// <summary>The level starts only once it is ready, and its HUD goes with the run.</summary>
public sealed class LevelGuardTests
{
    [Fact]
    public void AStartAskedForWhileTheLevelIsStillLoadingIsIgnoredAndTheLevelThenWaitsForItsTouch()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntil(() => host.GameState == GameState.Loading, 120));
        int loadingFrames = 0;
        // The limit of 300 frames ends the loop if loading hangs, and leaves it to the wait below
        // to decide whether the level came.
        while (host.GameState == GameState.Loading && loadingFrames++ < 300)
        {
            // What the keys, a controller or the drag hint ask of the controller.
            host.Game.StartGame();
            Assert.Equal(GameState.Loading, host.GameState);
            host.Step();
        }
        Assert.True(loadingFrames > 0, "no start came while the level loaded");

        Assert.True(host.RunUntilLevelWaiting());
        // These extra frames would let a start remembered from the loading time take effect; the
        // level must still be waiting after them.
        host.Step(10);
        Assert.Equal(GameState.Loaded, host.GameState);
        Assert.True(host.IsScreenOpen<HomeForm>());
        LevelFlow.StartRun(host);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ALossClosesTheHudSoTheLuckyBoxAndTheFailScreenShowOverTheLevelAlone(int keys)
    {
        using GameTestHost host = LevelFlow.BootToWaitingLevel();
        GameEntry.User.SetOwnerKeyCount(keys);
        LevelFlow.StartRun(host);
        Assert.True(host.IsScreenOpen<GameForm>());
        host.Game.FailGame(new GameResultArgs(false));
        // Accepts whichever single popup opens, so the same check serves both key counts.
        Assert.True(host.RunUntil(() => host.Popups.Length == 1, 60));
        host.Step(2);
        Assert.False(host.IsScreenOpen<GameForm>());
    }

    [Fact]
    public void TheKeysStartTheWaitingLevelOnlyWhileNothingCoversIt()
    {
        using GameTestHost host = LevelFlow.BootToWaitingLevel();
        ILevelGame level = host.Game;
        ShopForm shop = host.Open<ShopForm>(UIFormId.ShopForm);
        host.Step(2);
        level.StartWaitingLevel();
        host.Step();
        Assert.Equal(GameState.Loaded, host.GameState);

        shop.Close(true);
        host.Step(2);
        // The same call as before, with only the shop gone, so the earlier refusal came from the
        // cover.
        level.StartWaitingLevel();
        host.Step();
        Assert.Equal(GameState.Running, host.GameState);
    }
}

