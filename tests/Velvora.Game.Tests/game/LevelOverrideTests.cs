/*
 * Checks two things that depend on the Dev option: playing the level number given in Level, and
 * showing the runner again with the C key. Each test boots to a waiting level with Dev on and off,
 * and reads the outcome from the current game, the HUD and the shown entities.
 */
using Velvora.Engine.Input;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Games;

/// <summary>The development override of the level to play.</summary>
public sealed class LevelOverrideTests
{
    /// <summary>
    /// Level 5 without Dev plays level 1, and so does -1 with Dev, which counts as no override.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 1, "Level_1")]
    [InlineData(true, -1, 1, "Level_1")]
    [InlineData(true, 5, 5, "Level_5")]
    [InlineData(true, 18, 18, "Level_18")]
    public void TheOverrideCountsOnlyInDevelopmentMode(bool dev, int level, int played, string scene)
    {
        using GameTestHost host = LevelFlow.BootToWaitingLevel(new GameTestOptions { Dev = dev, Level = level });
        var game = (NormalGame)host.CurrentGame!;
        Assert.Equal((played, scene), (game.currentLevelIndex, game.currentLevelName));
        var hud = (GameForm)host.OpenScreens.Single(f => f.Logic is GameForm).Logic;
        Assert.Equal($"Level {played}", hud.TextOf("levelText"));
        // Whatever is played, the profile's level is what the reports and the counter go by.
        LevelFlow.WinLevel(host);
        // One win gives 1 in each case, so winning level 18 does not carry its number into the
        // profile.
        Assert.Equal(1, host.Profile.LevelIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCKeyShowsTheRunnerAgainOnlyInDevelopmentMode(bool dev)
    {
        using GameTestHost host = LevelFlow.BootToWaitingLevel(new GameTestOptions { Dev = dev });
        int shown = host.CurrentGame!.PlayerEntityId;
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();
        input.FeedKey(Key.C, true);
        host.Step();
        input.FeedKey(Key.C, false);
        host.Step(5);
        // A changed entity id is the sign that the runner was shown again; without Dev it must
        // stay the same.
        Assert.Equal(dev, host.CurrentGame!.PlayerEntityId != shown);
        // The earlier runner must be gone once the new one is shown, so one is left in both modes.
        Assert.Single(host.ShownEntities, e => e.Logic is MyPlayerEntity);
    }
}
