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
    /// <summary>The size the suits' pictures are painted at.</summary>
    public static readonly Vector2 SuitPicture = new(240f, 300f);

    public static UiNode Build()
    {
        var stars = new UiNode("starNode").At(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(210f, 64f), new Vector2(0.5f, 0f));
        for (int k = 0; k < 3; k++)
        {
            stars.Add(new UiNode($"star{k + 1}").At(new Vector2(0f, 0.5f), new Vector2(k * 72f, 0f), new Vector2(64f), new Vector2(0f, 0.5f)).With(Image("IconStar")));
        }
        // Top to bottom: the "complete" tip and the worn tick in a band of their own, the suit's picture (4:5, as painted),
        // the stars; the cell is tinted so it reads on the white board.
        return new UiNode("WardrobeItem").At(new Vector2(0.5f), Vector2.Zero, new Vector2(300f)).Add(
            new UiNode("CommonBtn").Fill().With(Image("Panel", Shade(Lilac, 0.8f), raycast: true)).Clickable(false),
            new UiNode("lockNode").Fill().Hidden().Add(
                new UiNode("lock").Middle(0f, 10f, 130f, 130f).With(Image("IconLock"))),
            new UiNode("unLockNode").Fill().Hidden(),
            // The game shows the picture at its own size, 240 × 300; drawn at 144 × 180.
            new UiNode("SkinImage").Middle(0f, 6f, SuitPicture.X, SuitPicture.Y).Scaled(0.6f).Hidden().With(Image("IconDress")),
            new UiNode("skinLockMask").Middle(0f, 6f, 160f, 190f).Hidden().With(Filled("Panel", true, 1f, Grey with { A = 0.85f })),
            stars.Hidden(),
            new UiNode("CompeleteNodeTips").At(new Vector2(0.5f, 1f), new Vector2(-14f, -6f), new Vector2(160f, 46f), new Vector2(0.5f, 1f)).Hidden()
                .With(Text("Wardrobe.Complete", 34f, color: Green, outline: 0f)),
            new UiNode("CompeleteNode").At(Vector2.One, new Vector2(-8f, -8f), new Vector2(60f)).Hidden().With(Image("IconCheck", Green)),
            new UiNode("videoBtn").At(Vector2.One, new Vector2(-6f, -6f), new Vector2(96f)).Hidden().Clickable(false).Add(
                new UiNode("Disc").Fill().With(Image("RoundMint", raycast: true)),
                new UiNode("Icon").Middle(0f, 4f, 60f, 60f).With(Image("IconVideo"))));
    }
}
