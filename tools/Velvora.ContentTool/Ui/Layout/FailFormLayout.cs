/*
 * Lays out the lost-level screen as one tree of named nodes, placed by offsets from the screen's
 * middle with up positive.
 */
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>The lost level: a coral ribbon, the level, an empty bag, skip by video and, 2 s later, try again.</summary>
public static class FailFormLayout
{
    /// <summary>
    /// The glow comes before the bag so that the bag draws over it. The two pills nearly touch: the
    /// video one ends at -270 - 98 = -368 and retry starts at -490 + 78 = -412, so growing either
    /// eats into 44 units.
    /// </summary>
    public static UiNode Build() =>
        new UiNode("FailForm").Fill().With(Component("FailForm")).Add(
            Dim(),
            Ribbon("title", "Coral", "Fail.Title").Middle(0f, 520f, 900f, 200f).With(Component("PopIn")),
            new UiNode("levelText").Middle(0f, 370f, 960f, 90f).With(Text("fail_level", 60f)),
            new UiNode("art").Middle(0f, 70f, 420f, 420f).Add(
                new UiNode("glow").Fill().With(Image("Glow", Coral with { A = 0.55f })),
                new UiNode("bag").Middle(0f, 0f, 280f, 280f).With(Image("IconBagGrey"))),
            Breathing(Pill("videoBtn", "Mint", "IconVideo", "Fail.Skip", plainButton: true)).Middle(0f, -270f, 720f, 196f),
            Pill("retryText", "Lilac", "IconRetry", "Fail.Retry", labelSize: 52f).Middle(0f, -490f, 620f, 156f));
}
