using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The bonus offer: the level's picture on a card at the top, the player's model below it (drawn by the models'
/// camera, under the screen), watch a video to play and skip after 2 s.
/// </summary>
public static class RewarStartFormLayout
{
    public static UiNode Build() =>
        new UiNode("RewarStartForm").Fill().With(Component("RewarStartForm")).Add(
            new UiNode("ModelView").Fill().With(new() { ["type"] = "DisplayModelView", ["turnSpeed"] = 0f }),
            Ribbon("title", "Lilac", "Reward.Start", 1000f).Middle(0f, 760f, 1000f, 200f).With(Component("PopIn")),
            Panel("card").Middle(0f, 390f, 820f, 560f).Add(
                new UiNode("bg").Fill(24f, 110f, 24f, 24f).With(new() { ["type"] = "Image", ["color"] = "#FFFFFFFF", ["raycastTarget"] = false }),
                new UiNode("levelText").Fill(24f, 10f, 24f, 456f).With(Text("reward_201", 60f, color: UiPalette.Ink, outline: 0f))),
            Breathing(Pill("videoBtn", "Mint", "IconVideo", "Common.Play", labelSize: 58f)).At(new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(720f, 190f)),
            Pill("skipBtn", "Lilac", null, "Common.Skip").At(new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(440f, 140f)));
}
