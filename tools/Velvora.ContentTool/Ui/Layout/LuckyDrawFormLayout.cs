using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The lucky box: diamonds top-left, the keys left top-centre, a close button top-right, the title and the best
/// prize, nine gift boxes in a grid, and the video that brings three more keys.
/// </summary>
public static class LuckyDrawFormLayout
{
    public const int Boxes = 9;

    private const float BoxSize = 270f, Spacing = 300f, GridTop = 240f;

    public static UiNode Build()
    {
        var form = new UiNode("LuckyDrawForm").Fill().With(Component("LuckyDrawForm")).Add(
            Backdrop(),
            new UiNode("rays").Middle(0f, -40f, 1300f, 1300f).With(Image("Rays", Lilac with { A = 0.35f })).With(Component("Spinner")),
            DiamondCounter(),
            CloseButton().Hidden(),
            Ribbon("title", "Lilac", "LuckyBox.Title").Middle(0f, 690f, 860f, 200f).With(Component("PopIn")),
            BestPrize(),
            new UiNode("KeySlots").Top(0f, 100f, 460f, 140f).With(Image("Panel", Ink)).Add(Row(i => new UiNode($"Slot{i}").With(Image("KeySlot")))),
            new UiNode("KeyCount").Top(0f, 100f, 420f, 130f).With(Component("KeyNumCtro")).Add(Row(i => new UiNode($"Key{i}").With(Image("IconKey")))),
            Pill("videoBtn", "Mint", "IconVideo", "LuckyBox.MoreKeys", labelSize: 54f).Middle(0f, -610f, 660f, 170f).Hidden());
        for (int i = 0; i < Boxes; i++)
        {
            form.Add(Box(i));
        }
        return form;
    }

    /// <summary>One box: the open face with its prize, the closed face to tap, and the lid and burst of the opening.</summary>
    private static UiNode Box(int index)
    {
        float x = (index % 3 - 1) * Spacing, y = GridTop - index / 3 * Spacing;
        return new UiNode("LuckyDrawItem" + (index + 1)).Middle(x, y, BoxSize, BoxSize).Add(
            new UiNode("FirstBG").Fill().Hidden().With(Image("BoxOpen")).Add(
                new UiNode("GetIcon").Middle(0f, 70f, 170f, 170f).Hidden().With(Image("IconBag")),
                new UiNode("GetNum").Middle(28f, 56f, 170f, 90f).Hidden().With(Text("0", 66f, "MiddleLeft")).With(Component("CountUp")).Add(
                    new UiNode("Diamond").At(new Vector2(0f, 0.5f), new Vector2(-6f, 2f), new Vector2(76f), new Vector2(1f, 0.5f)).With(Image("IconDiamond")))),
            new UiNode("SecondBG").Fill().With(Image("BoxClosed", raycast: true)).Clickable(false),
            new UiNode("FxLid").Fill().Hidden().With(Image("BoxLid")),
            new UiNode("FxBurst").Middle(0f, 40f, 460f, 460f).Hidden().With(Image("Rays", Sun)));
    }

    /// <summary>The best prize of the visit: a bag while one is left to win, otherwise the top diamond prize.</summary>
    private static UiNode BestPrize() =>
        Panel("BestPrize").Middle(0f, 500f, 620f, 170f).Add(
            new UiNode("caption").Fill(40f, 20f, 300f, 20f).With(Text("LuckyBox.BestPrize", 50f, "MiddleLeft", Ink, 0f)),
            new UiNode("GetMaxIcon").At(new Vector2(1f, 0.5f), new Vector2(-150f, 4f), new Vector2(150f), new Vector2(0.5f)).With(Image("IconBag")),
            new UiNode("GetCoinNum").At(new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(190f, 90f), new Vector2(0.5f)).Hidden()
                .With(Text("0", 62f, "MiddleLeft", HotPink, 0f)).Add(
                    new UiNode("Diamond").At(new Vector2(0f, 0.5f), new Vector2(-6f, 2f), new Vector2(80f), new Vector2(1f, 0.5f)).With(Image("IconDiamond"))));

    private static UiNode[] Row(Func<int, UiNode> make) =>
        [.. Enumerable.Range(1, 3).Select(i => make(i).Middle((i - 2) * 140f, 0f, 120f, 120f))];
}
