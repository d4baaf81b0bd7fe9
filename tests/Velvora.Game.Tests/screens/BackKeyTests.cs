/*
 * Drives a booted game with the Escape key and on-screen taps, and checks what opens, closes,
 * pauses and mutes. Each test boots its own GameTestHost and waits until the level stands ready
 * before it acts. PressBack and Tap supply the input, and the outcome is read from the PauseMenu
 * on the GameForm screen, from the global GameEntry services and from the list of open screens.
 */
using Velvora.App;
using Velvora.Engine.Input;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class BackKeyTests
{
    /// <summary>
    /// Runs one frame with the key down and one after its release, so a second call counts as a new
    /// press and not as a key still held.
    /// </summary>
    private static void PressBack(GameTestHost host)
    {
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();
        input.FeedKey(Key.Escape, true);
        host.Step();
        input.FeedKey(Key.Escape, false);
        host.Step();
    }

    /// <summary>
    /// Single throws unless exactly one GameForm is open, so a level must be up before this is
    /// called. The menu is a component on that screen's object, not a screen of its own.
    /// </summary>
    private static PauseMenu Pause(GameTestHost host) =>
        host.OpenScreens.Single(f => f.Logic is GameForm).Handle.GetComponent<PauseMenu>()!;

    [Fact]
    public void DuringARunTheBackKeyPausesAndResumes()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        Assert.True(host.TapLevel());
        Assert.True(host.RunUntilLevelRunning());
        MyPlayerEntity runner = (MyPlayerEntity)host.CurrentGame!.Player!;

        PressBack(host);
        Assert.True(Pause(host).IsOpen);
        Assert.True(GameEntry.Base.IsGamePaused);
        // Read after the pause has taken hold, so the later comparison can demand exact equality
        // over 30 frames.
        float z = runner.Transform.Position.Z;
        // Game time stands still, so count frames rather than seconds.
        host.Step(30);
        Assert.Equal(z, runner.Transform.Position.Z);

        PressBack(host);
        Assert.False(Pause(host).IsOpen);
        Assert.False(GameEntry.Base.IsGamePaused);
        // Seconds can be used again here, because the second press has set game time going.
        host.RunFor(0.5f);
        Assert.True(runner.Transform.Position.Z > z);
        Assert.True(host.IsInMain);
    }

    [Theory]
    [InlineData(false, "Options", "Close")]
    [InlineData(true, "Paused", "Resume")]
    public void ThePanelIsTitledPausedOnlyWhileARunIsGoing(bool running, string title, string button)
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        if (running)
        {
            Assert.True(host.TapLevel());
            Assert.True(host.RunUntilLevelRunning());
        }
        var hud = (GameForm)host.OpenScreens.Single(f => f.Logic is GameForm).Logic;

        Assert.True(host.Tap("pauseBtn"));

        Assert.True(Pause(host).IsOpen);
        // The panel's title and button belong to the GameForm's nodes, so they are read from the
        // hud and not from the menu component.
        Assert.Equal((title, button), (hud.TextOf("title"), hud.TextOf("ResumeBtn")));
    }

    [Fact]
    public void ThePanelsTogglesMuteSoundAndMusicAndTheSettingsKeepThem()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        Assert.True(host.Tap("pauseBtn"));
        Assert.True(Pause(host).IsOpen);

        // Sound is tapped once and ends muted; music is tapped twice and ends audible, which
        // proves the toggle goes both ways.
        Assert.True(host.Tap("SoundBtn"));
        Assert.True(host.Tap("MusicBtn"));
        Assert.True(host.Tap("MusicBtn"));

        Assert.True(GameEntry.Sound.GetSoundGroup("Sound")!.Mute);
        Assert.True(GameEntry.Sound.GetSoundGroup("UISound")!.Mute);
        Assert.False(GameEntry.Sound.GetSoundGroup("Music")!.Mute);
        // Each fallback is the opposite of the expected value, so a setting that was never stored
        // fails: a missing MusicMuted would read true where false is demanded.
        Assert.True(GameEntry.Setting.GetBool("Setting.SoundMuted", false));
        Assert.False(GameEntry.Setting.GetBool("Setting.MusicMuted", true));
        var hud = (GameForm)host.OpenScreens.Single(f => f.Logic is GameForm).Logic;
        Assert.Equal((false, true), (hud.Node("SoundBtn").Transform.Find("On")!.SceneObject.ActiveSelf,
            hud.Node("SoundBtn").Transform.Find("Off")!.SceneObject.ActiveSelf));

        Assert.True(host.Tap("ResumeBtn"));
        Assert.False(Pause(host).IsOpen);
        Assert.False(GameEntry.Base.IsGamePaused);
    }

    [Fact]
    public void TheBackKeyClosesTheTopPopupThroughItsCloseButtonAndLeavesAScreenWithoutOne()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        Assert.True(host.Tap("LuckyBoxBtn"));
        Assert.True(host.RunUntil(host.IsScreenOpen<LuckyDrawForm>, 60));

        PressBack(host);
        host.Step(30);
        Assert.False(host.IsScreenOpen<LuckyDrawForm>());
        Assert.True(host.IsScreenOpen<HomeForm>());

        // Opened directly, without a won run. The key must neither close this screen nor fall
        // through to the level below and open its pause panel.
        host.Open<SuccessForm>(UIFormId.SuccessForm, new GameResultArgs(true));
        PressBack(host);
        Assert.True(host.IsScreenOpen<SuccessForm>());
        Assert.False(Pause(host).IsOpen);
    }
}
