using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// One page of the shop, four cells by two: each cell has its normal look (the tag's frame, the icon or the
/// padlock), its video look (the icon and the count of videos watched), the selection frame and the highlight.
/// </summary>
public static class ShopContentLayout
{
    public const int Cells = 8;

    // Columns a little closer than rows, so the page arrows beside the grid stay on the board.
    private const float CellSize = 220f, ColumnSpacing = 232f, RowSpacing = 260f;

    public static UiNode Build()
    {
        var page = new UiNode("ShopContent").Fill();
        for (int i = 0; i < Cells; i++)
        {
            float x = (i % 4 - 1.5f) * ColumnSpacing, y = (0.5f - i / 4) * RowSpacing;
            page.Add(Cell(i + 1).Middle(x, y, CellSize, CellSize));
        }
        return page;
    }

    private static UiNode Cell(int number) =>
        new UiNode($"NormalItem{number}").Add(
            new UiNode("RandomSelect").Fill(-26f, -26f, -26f, -26f).Hidden().With(Image("Glow", Sun)),
            new UiNode("bg").Fill().Add(
                new UiNode("FirstBG").Fill().With(Image("Panel", Pink)),
                new UiNode("SecondBG").Fill().Hidden().With(Image("Panel", Lilac)),
                new UiNode("CharaIcon").Fill(14f, 14f, 14f, 14f).Hidden().With(Image("IconDress", raycast: true)).Clickable(false),
                new UiNode("UnLock").Middle(0f, 0f, 110f, 110f).With(Image("IconLock"))),
            new UiNode("Video").Fill().Hidden().Add(
                new UiNode("videoitembg").Fill().With(Image("Panel", Mint)),
                new UiNode("videoicon").Fill(14f, 14f, 14f, 14f).With(Image("IconDress", raycast: true)).Clickable(false),
                new UiNode("ShowCountBG").At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(170f, 64f), new Vector2(0.5f, 0f))
                    .With(Image("Counter")).Add(
                        new UiNode("Icon").At(new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(60f), new Vector2(0f, 0.5f)).With(Image("IconVideo")),
                        new UiNode("WatchCount").Fill(48f, 4f, 8f, 4f).With(Text("0/0", 40f)))),
            new UiNode("SelectBox").Fill(-10f, -10f, -10f, -10f).Hidden().With(Image("Viewfinder", HotPink)));
}
