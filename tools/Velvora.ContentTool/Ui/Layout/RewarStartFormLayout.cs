using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The bonus offer: the level's picture on a card under the title, and below it the player's model on the
/// collection's stage at the left (drawn by the models' camera, under the screen) with watch a video to play and,
/// after 2 s, skip at the right.
/// </summary>
public static class RewarStartFormLayout
{
    public static UiNode Build() =>
        new UiNode("RewarStartForm").Fill().With(Component("RewarStartForm")).Add(
            // Where she stands in the models' camera; a drag here turns her.
            new UiNode("ModelView").Middle(-127f, -300f, 460f, 760f).With(Plain(Engine.Mathematics.Color.White with { A = 0f }, raycast: true))
                .With(new() { ["type"] = "DisplayModelView", ["turnSpeed"] = 0f }),
            Ribbon("title", "Lilac", "Reward.Start", 1000f).Middle(0f, 760f, 1000f, 200f).With(Component("PopIn")),
            Panel("card").Middle(0f, 390f, 820f, 560f).Add(
                new UiNode("bg").Fill(24f, 110f, 24f, 24f).With(new() { ["type"] = "Image", ["color"] = "#FFFFFFFF", ["raycastTarget"] = false }),
                new UiNode("levelText").Fill(24f, 10f, 24f, 456f).With(Text("reward_201", 60f, color: UiPalette.Ink, outline: 0f))),
            Breathing(Pill("videoBtn", "Mint", "IconVideo", "Common.Play", labelSize: 58f)).Middle(270f, -240f, 440f, 170f),
            Pill("skipBtn", "Lilac", null, "Common.Skip").Middle(270f, -440f, 340f, 130f));
}
