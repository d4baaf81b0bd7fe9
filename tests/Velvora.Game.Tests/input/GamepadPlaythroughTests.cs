using System.Numerics;
using Velvora.App;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Screens.Special;
using Velvora.Sdk;
using Velvora.Screens;
using Velvora.Shop.Tabbed;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Input;

/// <summary>
/// The game played with a controller alone, no pointer and no key: every screen reached and left by moving the focus
/// and pressing buttons, a level started with A, steered with the d-pad and the stick, paused with Start. Only the
/// ends of the later levels (a win or a loss, as the runner reports them) and the progress that brings the special
/// levels are set by the test.
/// </summary>
public sealed class GamepadPlaythroughTests
{
    private const int Luna = 1001;

    /// <summary>The first level waiting under the home screen, a controller plugged in.</summary>
    private static GameTestHost WaitingWithPad(GameTestOptions? options = null)
    {
        GameTestHost host = GameTestHost.Boot(options);
        Assert.True(host.RunUntilLevelWaiting());
        host.PlugPad();
        return host;
    }

    private static T Screen<T>(GameTestHost host) where T : UIFormLogic => (T)host.OpenScreens.Last(f => f.Logic is T).Logic;

    private static PauseMenu Pause(GameTestHost host) => Screen<GameForm>(host).SceneObject.GetComponent<PauseMenu>()!;

    /// <summary>Moves focus to <paramref name="button"/> and presses A; asserts focus got there.</summary>
    private static void Choose(GameTestHost host, string button)
    {
        Assert.True(host.FocusOn(button), $"focus never reached {button}; it is on {host.FocusedName}");
        host.Press(GamepadButton.A);
    }

    /// <summary>Waits for a screen to open and to be laid out, drawn and faded in (frames: game time may stand still).</summary>
    private static void Opens<T>(GameTestHost host) where T : UIFormLogic
    {
        Assert.True(host.RunUntil(host.IsScreenOpen<T>, 300), $"{typeof(T).Name} did not open; open: {string.Join(", ", host.OpenScreens.Select(f => f.Logic.GetType().Name))}");
        host.Step(30);
    }

    private static void Closes<T>(GameTestHost host) where T : UIFormLogic =>
        Assert.True(host.RunUntil(() => !host.IsScreenOpen<T>(), 120), $"{typeof(T).Name} did not close");

    /// <summary>A screen of the home screen's, opened by its button and left by <paramref name="leave"/>; focus comes back to the button.</summary>
    private static void Visit<T>(GameTestHost host, string button, Action leave, Action? inside = null) where T : UIFormLogic
    {
        Choose(host, button);
        Opens<T>(host);
        inside?.Invoke();
        leave();
        Closes<T>(host);
        host.Step(2);
        Assert.True(host.IsLevelWaiting);
        Assert.Equal(button, host.FocusedName);
    }

    [Fact]
    public void TheHomeScreensTheRunAndThePausePanel()
    {
        using GameTestHost host = WaitingWithPad();

        // The first press shows the focus: on the drag hint, which stands for the level.
        host.Press(GamepadButton.DpadDown);
        Assert.Equal(FocusTargets.LevelStopName, host.FocusedName);
        Assert.True(host.Focus.Ring!.IsShown);

        void Back() => host.Press(GamepadButton.B);
        Visit<ShopForm>(host, "ShopBtn", Back, () =>
        {
            Choose(host, "ShopType2");
            Assert.Equal(2, Screen<ShopForm>(host).curSelectType);
        });
        Visit<ShopFormTemplateOne>(host, "TabbedShopBtn", () => Choose(host, BackKey.CloseButtonName));
        Visit<WardrobeForm>(host, "WardrobeBtn", Back, () =>
        {
            Choose(host, "Skin2");
            Assert.Equal(2, Screen<WardrobeForm>(host).PlayerSkinIndex);
        });
        Assert.Equal(2, host.Profile.CurSkinColor);
        Visit<LuckyDrawForm>(host, "LuckyBoxBtn", Back);
        Visit<ChallengeForm>(host, "ChallengeBtn", Back);
        Visit<RewarForm>(host, "RewardBtn", Back);
        // The settings start on Done, and A presses it.
        Visit<SettingsForm>(host, "SettingsBtn", () => host.Press(GamepadButton.A), () =>
        {
            Assert.Equal(BackKey.CloseButtonName, host.FocusedName);
            Assert.Equal("Controller: Test Pad", Screen<SettingsForm>(host).TextOf("ControllerText"));
        });

        // The gear opens the options over the waiting level; B closes them. Start opens and closes them too.
        Choose(host, "pauseBtn");
        Assert.True(Pause(host).IsOpen);
        Assert.Equal(PauseMenu.ResumeButtonName, host.FocusedName);
        Back();
        Assert.False(Pause(host).IsOpen);
        host.Press(GamepadButton.Start);
        Assert.True(Pause(host).IsOpen);
        host.Press(GamepadButton.Start);
        Assert.False(Pause(host).IsOpen);
        Assert.Equal(GameState.Loaded, host.GameState);

        // A on the drag hint starts the run; focus keeps out of the way of the steering.
        Choose(host, FocusTargets.LevelStopName);
        Assert.Equal(GameState.Running, host.GameState);
        Assert.Null(host.FocusedName);
        MyPlayerEntity runner = host.Runner!;
        float x = runner.CachedTransform.LocalPosition.X;
        float Moved()
        {
            host.RunFor(0.3f);
            float now = runner.CachedTransform.LocalPosition.X, by = now - x;
            x = now;
            return by;
        }
        // 12 frames (0.2 s) of the d-pad, of the stick all the way, and 24 of the stick half-way over: the keys' speed,
        // and half of it.
        host.Hold(GamepadButton.DpadRight);
        host.Step(12);
        host.Hold(GamepadButton.DpadRight, false);
        Assert.Equal(0.2f * MyPlayerEntity.KeySteerSpeed, Moved(), 0.02f);
        host.Stick(new Vector2(-1f, 0f));
        host.Step(12);
        host.Stick(Vector2.Zero);
        Assert.Equal(-0.2f * MyPlayerEntity.KeySteerSpeed, Moved(), 0.02f);
        host.Stick(new Vector2(-0.625f, 0.1f));
        host.Step(24);
        host.Stick(Vector2.Zero);
        Assert.Equal(-0.2f * MyPlayerEntity.KeySteerSpeed, Moved(), 0.02f);

        // Start pauses; the panel starts on its resume button.
        host.Press(GamepadButton.Start);
        Assert.True(Pause(host).IsOpen);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.Equal(PauseMenu.ResumeButtonName, host.FocusedName);
        Choose(host, "SoundBtn");
        Assert.False(SoundToggles.SoundOn);
        host.Press(GamepadButton.A);
        Assert.True(SoundToggles.SoundOn);
        // The settings over the panel, left by B back to it.
        Choose(host, "SettingsBtn");
        Opens<SettingsForm>(host);
        host.Press(GamepadButton.B);
        Closes<SettingsForm>(host);
        Assert.True(Pause(host).IsOpen);
        Choose(host, PauseMenu.ResumeButtonName);
        Assert.False(Pause(host).IsOpen);
        Assert.False(GameEntry.Base.IsGamePaused);

        // The controller unplugged pauses the run; plugged in again, Start goes on.
        host.UnplugPad();
        Assert.True(Pause(host).IsOpen);
        host.PlugPad();
        host.Press(GamepadButton.Start);
        Assert.False(Pause(host).IsOpen);
        Assert.Equal(GameState.Running, host.GameState);
    }

    [Fact]
    public void TheFinishTheResultScreensTheLuckyBoxAndANewModel()
    {
        using GameTestHost host = WaitingWithPad();
        // Before the player moves focus, A presses what the screen starts on: here the drag hint, so the run starts.
        host.Press(GamepadButton.A);
        Assert.Equal(GameState.Running, host.GameState);

        // Carried to just before the end line with six bags, she walks the steps and poses for the photos.
        MyPlayerEntity runner = host.Runner!;
        while (runner.ShoppingBagCount < 6)
        {
            runner.RandomBag();
        }
        runner.CachedTransform.Position = runner.CachedTransform.Position with { Z = runner.EndLine!.Position.Z - 3f };
        Assert.True(host.RunUntil(() => host.IsScreenOpen<SuccessForm>() || host.FindScreenNode("skipBtn") is not null, 1800),
            $"the finish did not end; open: {string.Join(", ", host.OpenScreens.Select(f => f.Logic.GetType().Name))}");
        if (!host.IsScreenOpen<SuccessForm>())
        {
            // The offer to keep the worn pieces by video: its skip, shown 2 s after it, is where focus starts.
            host.Step(2);
            Assert.Equal("skipBtn", host.FocusedName);
            host.Press(GamepadButton.A);
        }
        Opens<SuccessForm>(host);
        Assert.Equal("diamondBtn", host.FocusedName);
        int diamonds = host.Profile.Diamond;
        host.Press(GamepadButton.A);
        Assert.True(host.RunUntilLevelWaiting(900));
        Assert.True(host.Profile.Diamond > diamonds);
        Assert.Equal(1, host.Profile.LevelIndex);

        // Level 2, won with three keys and Luna's fifth win: the lucky box comes first, then the win, then Luna.
        GameEntry.User.SetOwnerKeyCount(3);
        GameEntry.User.SetCollectByLevel(Luna);
        GameEntry.User.AddCharacterInfo(new ItemSetting(Luna, ContentStats.None) { cost = 4 });
        host.Press(GamepadButton.A);
        host.Game.SuccessGame(new GameResultArgs(true));
        Opens<LuckyDrawForm>(host);
        // It spends keys, so nothing is chosen for the player: the first press only shows the focus.
        Assert.Null(host.FocusedName);
        foreach (int box in new[] { 5, 1, 9 })
        {
            Choose(host, "LuckyDrawItem" + box);
            host.RunFor(LuckyBoxOpening.Duration);
        }
        Assert.Equal(0, GameEntry.User.GetOwnerKeyCount());
        Assert.True(host.RunUntil(() => host.FindScreenNode(BackKey.CloseButtonName) is not null, 300));
        host.Press(GamepadButton.B);
        Closes<LuckyDrawForm>(host);
        Opens<SuccessForm>(host);
        host.Press(GamepadButton.A);
        Opens<CollectCharaForm>(host);
        Assert.Null(host.FocusedName);
        Choose(host, "retryText");
        Assert.True(host.RunUntilLevelWaiting(900));
        Assert.Equal(2, host.Profile.LevelIndex);

        // Level 3 lost: try again, the button that shows 2 s later, is where focus starts.
        host.Press(GamepadButton.A);
        host.Game.FailGame(new GameResultArgs(false));
        Opens<FailForm>(host);
        host.RunFor(2.1f);
        Assert.Equal("retryText", host.FocusedName);
        host.Press(GamepadButton.A);
        Assert.True(host.RunUntilLevelWaiting(900));
        Assert.Equal(2, host.Profile.LevelIndex);
        Assert.Empty(host.Errors);
    }

    /// <summary>Leaves each result screen in turn by focusing its way on and pressing A, until the next level waits.</summary>
    private static List<string> LeaveResults(GameTestHost host)
    {
        var left = new List<string>();
        while (!host.IsLevelWaiting && left.Count < 6)
        {
            Assert.True(host.RunUntil(() => host.Popups.Length == 1 || host.IsLevelWaiting, 900), "no result screen and no level");
            if (host.IsLevelWaiting)
            {
                break;
            }
            host.Step(20);
            string screen = host.Popups[0];
            string button = LeaveButtons.ByScreen.GetValueOrDefault(screen, "skipBtn");
            Assert.True(host.RunUntil(() => host.FindScreenNode(button) is not null, 300), $"{screen} never showed {button}");
            Choose(host, button);
            left.Add(screen);
            host.Step(2);
        }
        Assert.True(host.RunUntilLevelWaiting(900));
        return left;
    }

    [Fact]
    public void TheChallengesAndTheBonusLevels()
    {
        var ads = new ScreenAds();
        // The runner set off here bumps into things, and the phone buzzes.
        ads.Plugins.Define(NativeComponent.HelperClassName, "Vibrator", _ => null);
        using GameTestHost host = WaitingWithPad(ads.Options);
        host.Profile.LevelIndex = 2;
        host.Profile.Diamond = 1000;

        // Level 3 won offers the first challenge; taking it pays its entry and plays it.
        host.Press(GamepadButton.A);
        host.Game.SuccessGame(new GameResultArgs(true));
        Opens<ChallengeStartForm>(host);
        Choose(host, "videoBtn");
        Assert.True(host.RunUntilLevelRunning());
        Assert.Equal("Challenge_1", host.CurrentGame!.currentLevelName);
        Assert.Equal(900, host.Profile.Diamond);
        // It runs at once, but she waits for her first touch: focus is on the drag hint, and A sets her off.
        host.Step(20);
        Assert.Equal(FocusTargets.LevelStopName, host.FocusedName);
        host.Press(GamepadButton.A);
        Assert.True(host.Runner!.started);
        Assert.Null(host.FocusedName);
        host.Press(GamepadButton.Start);
        Assert.True(Pause(host).IsOpen);
        host.Press(GamepadButton.A);
        Assert.False(Pause(host).IsOpen);

        // Lost, the fail screen names it; its button back to the ordinary levels is where focus starts.
        host.Game.FailGame(new GameResultArgs(false));
        Opens<FailForm>(host);
        Assert.Equal([nameof(FailForm)], LeaveResults(host));
        Assert.Equal(ContentStats.Fail, GameEntry.User.GetSpicalevelItemSetting(101).stats);

        // From the list, a video plays it again; won, its screen pays the reward.
        Choose(host, "ChallengeBtn");
        Opens<ChallengeForm>(host);
        Choose(host, "VideoBtn");
        ScreenAds.Finish(host, watched: true);
        Assert.True(host.RunUntilLevelRunning());
        Assert.Equal("Challenge_1", host.CurrentGame!.currentLevelName);
        host.Game.SuccessGame(new GameResultArgs(true));
        Opens<ChallengeCompleteForm>(host);
        Assert.Equal("getBtn", host.FocusedName);
        host.Press(GamepadButton.A);
        Assert.True(host.RunUntilLevelWaiting(900));
        Assert.Equal(ContentStats.Complete, GameEntry.User.GetSpicalevelItemSetting(101).stats);
        Assert.Equal(1200, host.Profile.Diamond);

        // Level 6 won offers the first bonus level, played by a video; its complete screen pays on.
        host.Profile.LevelIndex = 5;
        host.Press(GamepadButton.A);
        host.Game.SuccessGame(new GameResultArgs(true));
        Opens<RewarStartForm>(host);
        Choose(host, "videoBtn");
        ScreenAds.Finish(host, watched: true);
        Assert.True(host.RunUntilLevelRunning());
        Assert.Equal("Reward_1", host.CurrentGame!.currentLevelName);
        host.Game.SuccessGame(new GameResultArgs(true));
        Opens<RewarCompleteForm>(host);
        // The plain payout shows a little after the tripled one, and focus goes to it when it does.
        Assert.True(host.RunUntil(() => host.FocusedName == "diamondBtn", 300), $"focus is on {host.FocusedName}");
        Assert.Equal([nameof(RewarCompleteForm)], LeaveResults(host));
        Assert.Empty(host.Errors);
    }
}
