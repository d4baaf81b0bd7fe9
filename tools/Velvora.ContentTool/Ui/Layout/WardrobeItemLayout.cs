using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// One suit of the wardrobe: the padlock while nothing is unlocked; otherwise the suit's picture under a mask
/// that shrinks with each unlocked part, three stars, the video that unlocks the rest, the "complete" tip and
/// the tick of the suit worn.
/// </summary>
public static class WardrobeItemLayout
{
    public static UiNode Build()
    {
        var stars = new UiNode("starNode").At(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(210f, 64f), new Vector2(0.5f, 0f));
        for (int k = 0; k < 3; k++)
        {
            stars.Add(new UiNode($"star{k + 1}").At(new Vector2(0f, 0.5f), new Vector2(k * 72f, 0f), new Vector2(64f), new Vector2(0f, 0.5f)).With(Image("IconStar")));
        }
        return new UiNode("WardrobeItem").At(new Vector2(0.5f), Vector2.Zero, new Vector2(300f)).Add(
            new UiNode("CommonBtn").Fill().With(Image("Panel", raycast: true)).Clickable(false),
            new UiNode("lockNode").Fill().Hidden().Add(
                new UiNode("lock").Middle(0f, 10f, 130f, 130f).With(Image("IconLock"))),
            new UiNode("unLockNode").Fill().Hidden(),
            new UiNode("SkinImage").Middle(0f, 24f, 200f, 220f).Hidden().With(Image("IconDress")),
            new UiNode("skinLockMask").Middle(0f, 24f, 240f, 240f).Hidden().With(Filled("Panel", true, 1f, Grey with { A = 0.85f })),
            stars.Hidden(),
            new UiNode("CompeleteNodeTips").At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(240f, 56f), new Vector2(0.5f, 1f)).Hidden()
                .With(Text("Wardrobe.Complete", 38f, color: Green, outline: 0f)),
            new UiNode("CompeleteNode").At(Vector2.One, new Vector2(-10f, -10f), new Vector2(80f)).Hidden().With(Image("IconCheck")),
            new UiNode("videoBtn").At(Vector2.One, new Vector2(-6f, -6f), new Vector2(96f)).Hidden().Clickable(false).Add(
                new UiNode("Disc").Fill().With(Image("RoundMint", raycast: true)),
                new UiNode("Icon").Middle(0f, 4f, 60f, 60f).With(Image("IconVideo"))));
    }
}
