using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.GameTests.support;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.screens;

public sealed class CommonButtonTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HoverPressAndClickRaiseTheirEventsAndDimOnlyWhenFading(bool fade)
    {
        using var host = GameTestHost.Boot();
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);
        host.RunFor(0.5f);
        CommonButton button = home.ShopBtn;
        button.Fade = fade;
        CanvasGroup group = button.SceneObject.GetComponent<CanvasGroup>()!;
        var raised = new List<string>();
        button.OnHover.AddListener(() => raised.Add("hover"));
        button.OnDown.AddListener(() => raised.Add("down"));
        button.OnClick.AddListener(() => raised.Add("click"));
        Assert.True(EventSystem.TryGetScreenPoint(home.Node("ShopBtn"), out Vector2 point));
        EventSystem events = host.Loop.GetOrAddSystem<EventSystem>();
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();

        events.SetHoverPosition(point);
        host.RunFor(0.4f);
        float hovered = group.Alpha;
        input.FeedPointer(0, point, true);
        host.Step();
        float pressed = group.Alpha;
        input.FeedPointer(0, point, false);
        host.Step();
        float released = group.Alpha;
        events.SetHoverPosition(new Vector2(1f, 1f));
        host.RunFor(0.4f);

        Assert.Equal(["hover", "down", "click"], raised);
        host.Step(3);
        Assert.Contains(GameAudio.Backend(host).Plays, p => p.ClipName == "Assets/GameMain/UI/UISounds/click.wav");
        Assert.Equal(fade ? [0.7f, 0.6f, 0.7f, 1f] : [1f, 1f, 1f, 1f], new[] { hovered, pressed, released, group.Alpha });
    }

    [Fact]
    public void AHiddenButtonComesBackAtFullAlpha()
    {
        using var host = GameTestHost.Boot();
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);
        CanvasGroup group = home.ShopBtn.SceneObject.GetComponent<CanvasGroup>()!;
        group.Alpha = 0.6f;

        home.ShopBtn.SceneObject.SetActive(false);

        Assert.Equal(1f, group.Alpha);
    }
}
