using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Screens;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Input;

/// <summary>Keyboard and controller focus: one focus for both, shown only to who uses them, and out of the runner's way.</summary>
public sealed class ScreenFocusTests
{
    private static void Key(GameTestHost host, Key key, Key? with = null)
    {
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();
        if (with is { } held)
        {
            input.FeedKey(held, true);
        }
        input.FeedKey(key, true);
        host.Step();
        input.FeedKey(key, false);
        if (with is { } let)
        {
            input.FeedKey(let, false);
        }
        host.Step();
    }

    private static T Screen<T>(GameTestHost host) where T : UGuiForm => (T)host.OpenScreens.Last(f => f.Logic is T).Logic;

    /// <summary>The first level waiting under the home screen, a controller plugged in.</summary>
    private static GameTestHost Waiting()
    {
        GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        host.PlugPad();
        return host;
    }

    [Fact]
    public void TheKeysMoveTheSameFocusAsTheControllerAndEnterPressesIt()
    {
        using GameTestHost host = Waiting();
        Key(host, Engine.Input.Key.Down);
        Assert.Equal(FocusTargets.LevelStopName, host.FocusedName);

        // The arrows and the d-pad take turns on one focus.
        Key(host, Engine.Input.Key.Left);
        Assert.Equal("TabbedShopBtn", host.FocusedName);
        host.Press(GamepadButton.DpadUp);
        Assert.Equal("SettingsBtn", host.FocusedName);
        Key(host, Engine.Input.Key.Up);
        Assert.Equal("WardrobeBtn", host.FocusedName);
        // Tab and Shift+Tab go through the screen in reading order, the shoulder buttons too.
        Key(host, Engine.Input.Key.Tab);
        string next = host.FocusedName!;
        Key(host, Engine.Input.Key.Tab, with: Engine.Input.Key.Shift);
        Assert.Equal("WardrobeBtn", host.FocusedName);
        host.Press(GamepadButton.RightShoulder);
        Assert.Equal(next, host.FocusedName);
        host.Press(GamepadButton.LeftShoulder);

        Key(host, Engine.Input.Key.Enter);
        Assert.True(host.RunUntil(host.IsScreenOpen<WardrobeForm>, 60));
        Assert.Equal(GameState.Loaded, host.GameState);
    }

    [Fact]
    public void WhenAScreenOrPanelClosesFocusGoesBackToTheControlThatOpenedItAndAPanelOpenedAgainStartsAfresh()
    {
        using GameTestHost host = Waiting();
        host.Press(GamepadButton.DpadDown);
        // The home screen's lucky box, left by B: back on its button.
        Assert.True(host.FocusOn("LuckyBoxBtn"));
        host.Press(GamepadButton.A);
        Assert.True(host.RunUntil(host.IsScreenOpen<LuckyDrawForm>, 60));
        host.Step(30);
        host.Press(GamepadButton.B);
        Assert.True(host.RunUntil(() => !host.IsScreenOpen<LuckyDrawForm>(), 60));
        host.Step(2);
        Assert.Equal("LuckyBoxBtn", host.FocusedName);

        // The options panel (a panel of the HUD, not a screen of its own), left by B: back on the gear, not on the
        // home screen's button focused last.
        Assert.True(host.FocusOn("pauseBtn"));
        host.Press(GamepadButton.A);
        Assert.True(host.FocusOn("MusicBtn"));
        host.Press(GamepadButton.B);
        Assert.Equal("pauseBtn", host.FocusedName);
        host.Press(GamepadButton.A);
        Assert.Equal(PauseMenu.ResumeButtonName, host.FocusedName);
    }

    [Fact]
    public void APointerPressHidesTheFocusAndEnterThenPressesThePrimaryButtonNotTheOneLeftFocused()
    {
        using GameTestHost host = Waiting();
        host.Open<SuccessForm>(UIFormId.SuccessForm, new GameResultArgs(true));
        host.RunFor(0.5f);
        Key(host, Engine.Input.Key.Down);
        Assert.Equal("diamondBtn", host.FocusedName);
        Assert.True(host.FocusOn("videoBtn"));

        // A press on the level's empty corner is no button, but the player has taken the pointer.
        host.TapAt(new Vector2(10f, 10f));
        Assert.Null(host.FocusedName);
        Assert.False(host.Focus.Ring!.IsShown);
        Assert.Equal("diamondBtn", host.Focus.Chosen()?.Name);
    }

    [Fact]
    public void WhileTheRunnerIsSteeredTheArrowsAreHersAndTheFocusReturnsOverThePausePanel()
    {
        using GameTestHost host = Waiting();
        host.Press(GamepadButton.A);
        Assert.Equal(GameState.Running, host.GameState);
        float x = host.Runner!.CachedTransform.LocalPosition.X;

        Key(host, Engine.Input.Key.Right);
        Key(host, Engine.Input.Key.Tab);
        Assert.Null(host.FocusedName);
        Assert.False(host.Focus.Ring!.IsShown);
        Assert.Null(host.Focus.Chosen());
        Assert.True(host.Runner.CachedTransform.LocalPosition.X > x);

        host.Press(GamepadButton.Start);
        Assert.Equal(PauseMenu.ResumeButtonName, host.FocusedName);
        host.Press(GamepadButton.DpadUp);
        Assert.NotEqual(PauseMenu.ResumeButtonName, host.FocusedName);
        Assert.True(host.Focus.Ring!.IsShown);
    }

    [Fact]
    public void FocusGoingDownTheWardrobeScrollsTheSuitsItReachesIntoView()
    {
        using GameTestHost host = Waiting();
        host.Open<WardrobeForm>(UIFormId.WardrobeFrom);
        host.RunFor(0.5f);
        host.Press(GamepadButton.DpadDown);
        int scrolledAway = host.Focus.Targets.All.Count(t => t.Scroll is not null);
        Assert.True(scrolledAway > 0, "every suit shows: nothing to scroll to");

        // Down and down again, to the last row of suits.
        for (int i = 0; i < 8; i++)
        {
            host.Press(GamepadButton.DpadDown);
        }
        host.Step(2);
        SceneObject last = host.Focus.Focused!;
        Assert.Equal("CommonBtn", last.Name);
        Assert.True(UiControls.IsReachable(host.Loop.GetOrAddSystem<EventSystem>(), last), "the focused suit is still out of sight");
        Assert.True(host.Focus.Targets.All.Count(t => t.Scroll is not null) > 0, "the suits at the top went out of sight in turn");
    }

    [Fact]
    public void TheRingGoesRoundTheFaceOfTheFocusedControlAndLetsPointersThrough()
    {
        using GameTestHost host = Waiting();
        host.Press(GamepadButton.DpadDown);
        Assert.True(host.FocusOn("ShopBtn"));
        host.Step();
        FocusTarget shop = host.Focus.Targets.All.Single(t => t.Control.Name == "ShopBtn");
        Rect ring = host.Focus.Ring!.Drawn;

        // Round around the round button's disc (not its label), a little off it all round.
        Assert.Equal(FocusShape.Round, shop.Shape);
        Assert.Equal("Disc", shop.FaceGraphic!.Name);
        Assert.Equal(ring.Width, ring.Height, 0.5f);
        Assert.Equal(shop.Face.Center.X, ring.Center.X, 0.5f);
        Assert.Equal(shop.Face.Center.Y, ring.Center.Y, 0.5f);
        Assert.True(ring.Width > shop.Face.Width * 1.1f && ring.Width < shop.Face.Width * 1.6f, $"ring {ring} round {shop.Face}");

        // A pill gets a frame hugging its length.
        Assert.True(host.FocusOn("pauseBtn"));
        host.Press(GamepadButton.A);
        host.Step(30);
        Assert.Equal(PauseMenu.ResumeButtonName, host.FocusedName);
        host.Step();
        FocusTarget resume = host.Focus.Targets.All.Single(t => t.Control.Name == PauseMenu.ResumeButtonName);
        ring = host.Focus.Ring.Drawn;
        Assert.Equal(FocusShape.Pill, resume.Shape);
        Assert.True(ring.Width - resume.Face.Width is > 0f and < 80f && ring.Height > resume.Face.Height, $"ring {ring} pill {resume.Face}");

        // The ring takes no pointer: a tap on the focused button presses it.
        Assert.True(host.Tap(PauseMenu.ResumeButtonName));
        Assert.False(Screen<GameForm>(host).SceneObject.GetComponent<PauseMenu>()!.IsOpen);
    }

    [Fact]
    public void UnpluggingAControllerPausesOnlyARunAndOnlyTheOneInUse()
    {
        using GameTestHost host = Waiting();
        host.PlugPad("One", 0);
        host.PlugPad("Two", 1);
        PauseMenu pause = Screen<GameForm>(host).SceneObject.GetComponent<PauseMenu>()!;
        host.UnplugPad(1);
        host.UnplugPad(0);
        Assert.False(pause.IsOpen);

        host.PlugPad("One", 0);
        host.PlugPad("Two", 1);
        host.Press(GamepadButton.A, slot: 1);
        Assert.Equal(GameState.Running, host.GameState);
        host.UnplugPad(0);
        Assert.False(pause.IsOpen);
        host.UnplugPad(1);
        Assert.True(pause.IsOpen);
    }
}
