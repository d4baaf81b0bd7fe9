/*
 * Checks what Space and Enter do over the waiting level and over several screens. Press feeds the
 * key and runs the frames, after which the tests read the game state and the open screens. The
 * second test is one long sequence on a single host: each stage must leave its screen closed and
 * the level still waiting, because the next stage starts from there.
 */
using Velvora.App;
using Velvora.Engine.Input;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class ConfirmKeyTests
{
    /// <summary>
    /// The release gets a frame of its own, so each call is a separate press even when the same key
    /// comes twice in a row.
    /// </summary>
    private static void Press(GameTestHost host, Key key)
    {
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();
        input.FeedKey(key, true);
        host.Step();
        input.FeedKey(key, false);
        host.Step();
    }

    private static PauseMenu Pause(GameTestHost host) =>
        host.OpenScreens.Single(f => f.Logic is GameForm).Handle.GetComponent<PauseMenu>()!;

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void OverTheWaitingLevelTheKeyStartsTheRunAsATouchDoes(Key key)
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        Press(host, key);
        // No waiting is allowed: the run must have begun within the two frames of the press.
        Assert.Equal(GameState.Running, host.GameState);
        MyPlayerEntity runner = host.CurrentGame!.Player!;
        Assert.Equal((PlayerEntity.PlayerState.Move, true), (runner.State, runner.TouchStart));
        float z = runner.CachedTransform.Position.Z;
        host.Step(30);
        Assert.True(runner.CachedTransform.Position.Z > z);
    }

    [Fact]
    public void TheKeyPressesTheTopScreensWayOnButNeverGivesSomethingUp()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());

        // The settings' Done, and the level under them still waits.
        Assert.True(host.Tap("SettingsBtn"));
        Assert.True(host.RunUntil(host.IsScreenOpen<SettingsForm>, 60));
        Press(host, Key.Enter);
        Assert.True(host.RunUntil(() => !host.IsScreenOpen<SettingsForm>(), 60));
        // The press that closes the settings must not also reach the level beneath and start it.
        Assert.Equal(GameState.Loaded, host.GameState);

        // The pause panel's resume.
        Assert.True(host.Tap("pauseBtn"));
        Assert.True(Pause(host).IsOpen);
        Press(host, Key.Space);
        Assert.False(Pause(host).IsOpen);
        Assert.False(GameEntry.Base.IsGamePaused);
        // One press, one thing: the level under the panel still waits.
        Assert.Equal(GameState.Loaded, host.GameState);

        // The lucky box is not left by a key: its keys would go unused.
        Assert.True(host.Tap("LuckyBoxBtn"));
        Assert.True(host.RunUntil(host.IsScreenOpen<LuckyDrawForm>, 60));
        Press(host, Key.Enter);
        // Closing takes some frames, so the check waits; looking at once could miss a screen
        // already on its way out.
        host.Step(30);
        Assert.True(host.IsScreenOpen<LuckyDrawForm>());
        Assert.Equal(GameState.Loaded, host.GameState);
        // The key leaves this screen open, so a tap has to clear it before the win screen is
        // opened.
        Assert.True(host.Tap("CloseBtn"));
        Assert.True(host.RunUntil(() => !host.IsScreenOpen<LuckyDrawForm>(), 60));

        // The win screen's plain payout.
        host.Open<SuccessForm>(UIFormId.SuccessForm, new GameResultArgs(true));
        // Read after the screen has opened, so anything credited by the opening itself does not
        // count and the rise must follow from the key.
        int diamonds = host.Profile.Diamond;
        Press(host, Key.Enter);
        Assert.True(host.RunUntil(() => !host.IsScreenOpen<SuccessForm>(), 300));
        Assert.True(host.Profile.Diamond > diamonds);
    }
}
