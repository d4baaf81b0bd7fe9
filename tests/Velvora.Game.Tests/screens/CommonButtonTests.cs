/*
 * Watches the shop button's CanvasGroup alpha while a mouse or a finger rests on it, presses,
 * slides off or finds it hidden. Input is fed straight into the input and event systems, with
 * frames run after each change so the button can react. Alpha is the common measure, and the first
 * test also records the order of the button's events and looks for the click sound.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class CommonButtonTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressDimsTheButtonAndAMouseLeftResting(bool fade)
    {
        using var host = GameTestHost.Boot();
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);
        // Lets the opening of the screen settle, so that alpha readings come from the button
        // alone.
        host.RunFor(0.5f);
        CommonButton button = home.ShopBtn;
        // With Fade off the alpha has to stay at 1 throughout, while the events and the click
        // sound must still come.
        button.Fade = fade;
        CanvasGroup group = button.SceneObject.GetComponent<CanvasGroup>()!;
        var raised = new List<string>();
        button.OnHover.AddListener(() => raised.Add("hover"));
        button.OnDown.AddListener(() => raised.Add("down"));
        button.OnClick.AddListener(() => raised.Add("click"));
        Assert.True(EventSystem.TryGetScreenPoint(home.Node("ShopBtn"), out Vector2 point));
        EventSystem events = host.Loop.GetOrAddSystem<EventSystem>();
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();

        // The mouse comes to rest on the button, presses, lets go and stays there.
        events.SetHoverPosition(point);
        // Long enough for a fade to finish, whereas the pressed and released readings below are
        // taken after a single frame.
        host.RunFor(0.4f);
        float hovered = group.Alpha;
        input.FeedPointer(0, point, true);
        host.Step();
        float pressed = group.Alpha;
        input.FeedPointer(0, point, false);
        host.Step();
        float released = group.Alpha;
        host.RunFor(0.4f);
        float resting = group.Alpha;
        events.SetHoverPosition(new Vector2(1f, 1f));
        host.RunFor(0.4f);

        Assert.Equal(["hover", "down", "click"], raised);
        host.Step(3);
        Assert.Contains(GameAudio.Backend(host).Plays, p => p.ClipName == "Assets/GameMain/UI/UISounds/click.wav");
        // Let go at 0.7 and already a frame into the fade back.
        float[] seen = [hovered, pressed, released, resting, group.Alpha];
        // Rounding to one decimal hides the frame of fade already run after the release. A resting
        // mouse leaves the button at 1, unlike the finger in the next test, which dims it to 0.7.
        Assert.Equal(fade ? [1f, 0.6f, 0.7f, 1f, 1f] : [1f, 1f, 1f, 1f, 1f], seen.Select(a => MathF.Round(a, 1)));
    }

    [Fact]
    public void AFingerPressedOnAnotherButtonDimsTheOneItSlidesOverUntilItSlidesOff()
    {
        using var host = GameTestHost.Boot();
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);
        host.RunFor(0.5f);
        CanvasGroup group = home.ShopBtn.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.True(EventSystem.TryGetScreenPoint(home.Node("ShopBtn"), out Vector2 point));
        Assert.True(EventSystem.TryGetScreenPoint(home.Node("WardrobeBtn"), out Vector2 off));
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();

        input.FeedPointer(3, off, true, PointerButton.Touch);
        host.Step();
        // The pointer is fed as still down at the new place, so this is a slide and not a second
        // press. The press itself began on the other button.
        input.FeedPointer(3, point, true, PointerButton.Touch);
        host.RunFor(0.4f);
        float over = group.Alpha;
        input.FeedPointer(3, off, true, PointerButton.Touch);
        host.RunFor(0.4f);

        // Compared without rounding, so each fade must land exactly on its target within 0.4
        // seconds.
        Assert.Equal([0.7f, 1f], new[] { over, group.Alpha });
    }

    [Fact]
    public void AHiddenButtonComesBackAtFullAlpha()
    {
        using var host = GameTestHost.Boot();
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);
        CanvasGroup group = home.ShopBtn.SceneObject.GetComponent<CanvasGroup>()!;
        group.Alpha = 0.6f;

        home.ShopBtn.SceneObject.SetActive(false);

        // No frame runs after hiding, so the reset has to happen as the button is disabled and not
        // when it is shown again.
        Assert.Equal(1f, group.Alpha);
    }
}
