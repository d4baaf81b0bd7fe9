using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>The bonus-level list: a scrolling column the "RewardItem" entries are made into, one per bonus level.</summary>
public static class RewarFormLayout
{
    public static UiNode Build() =>
        new UiNode("RewarForm").Fill().With(Component("RewarForm")).Add(
            Backdrop(),
            DiamondCounter(),
            CloseButton(),
            Ribbon("title", "Lilac", "Reward.Title").Middle(0f, 740f, 860f, 200f).With(Component("PopIn")),
            new UiNode("list").Middle(0f, -100f, 940f, 1440f)
                .With(new() { ["type"] = "ScrollRect", ["content"] = "Viewport/RewardContent", ["viewport"] = "Viewport", ["horizontal"] = false })
                .With(Plain(Engine.Mathematics.Color.FromHex("#FFFFFF00"), raycast: true)).Add(
                    new UiNode("Viewport").Fill().With(Component("RectMask2D")).Add(
                        new UiNode("RewardContent").At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(940f, 0f), new Vector2(0.5f, 1f))
                            .With(new() { ["type"] = "VerticalLayoutGroup", ["spacing"] = 30f, ["childControlWidth"] = false, ["childControlHeight"] = false })
                            .With(new() { ["type"] = "ContentSizeFitter", ["verticalFit"] = "PreferredSize" }))));

    /// <summary>
    /// One entry: the level's picture, the lock level while out of reach, the play button (its second child the
    /// video mark of a locked level), the title of a playable level and the title of a won one.
    /// </summary>
    public static UiNode Item() =>
        Panel("RewardItem").At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 330f), new Vector2(0.5f, 1f)).Add(
            new UiNode("ItemImage").At(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(420f, 280f), new Vector2(0f, 0.5f))
                .With(new() { ["type"] = "Image", ["color"] = "#FFFFFFFF", ["raycastTarget"] = false }),
            new UiNode("LockLable").Fill(470f, 40f, 24f, 40f).With(Text("Levelunlocking", 42f, color: UiPalette.Ink, outline: 0f)),
            new UiNode("itemNode1").Fill(470f, 170f, 30f, 30f).Add(
                new UiNode("Label").Fill().With(Text("reward_201", 54f, color: UiPalette.Ink, outline: 0f))),
            new UiNode("itemNode2").Fill(470f, 40f, 30f, 40f).Add(
                new UiNode("Label").Fill(0f, 114f, 0f, 0f).With(Text("reward_201", 54f, color: UiPalette.Ink, outline: 0f)),
                new UiNode("Done").At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(110f), new Vector2(0.5f, 0f)).With(Image("IconCheck", UiPalette.Green))),
            Pill("flyNode", "Mint", null, "Common.Play", labelSize: 54f)
                .At(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(380f, 130f), new Vector2(1f, 0f)).Add(
                    new UiNode("VideoMark").At(new Vector2(0f, 0.5f), new Vector2(-30f, 0f), new Vector2(100f), new Vector2(0f, 0.5f)).With(Image("IconVideo"))));
}
