/*
 * Builds the node tree of a shop screen in one pass: Build fills two rows of tabs and a grid of
 * cells in loops, then hangs them with the model view, the board and three tool bars under one
 * root node. Tabs and the close button come from ShopFormLayout, so a change to their look there
 * shows here too. The three bars take the same rectangle, and only the level bar starts visible.
 * Nothing is kept between calls; each Build returns a new tree.
 */
using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The tabbed shop: diamonds and the close button on top, the model turning in the upper half, the kind and tier
/// tabs, one grid of eight cells, and under it the tool bar of the tier's unlock type.
/// </summary>
public static class ShopFormTemplateOneLayout
{
    /// <summary>
    /// The grid loop lays cells out four to a row, so 8 gives two rows; a ninth would start a third
    /// row centred at y = -390, outside the 540-high ShowItemContent.
    /// </summary>
    public const int Cells = 8;

    /// <summary>
    /// Four columns span 3 * 240 + 220 = 940 units, which fits the 960-wide ShowItemContent. The 20
    /// units between columns are just taken up when two neighbouring cells show a SelectBox, which
    /// reaches 10 units past each cell.
    /// </summary>
    private const float CellSize = 220f, Spacing = 240f;

    /// <summary>
    /// Text keys by tab position; the tab loop reads indexes 0 to 2 of this array and of the tiers,
    /// so both need at least three entries.
    /// </summary>
    private static readonly string[] s_Types = ["Shop.Characters", "Shop.Bags", "Shop.AllModels"];
    private static readonly string[] s_Tiers = ["Shop.Cult", "Shop.Star", "Shop.Queen"];

    public static UiNode Build()
    {
        var types = new UiNode("ItemTypeRadioGroup").Top(0f, 900f, 1000f, 110f);
        var tiers = new UiNode("ItemLevelTypeRadioGroup").Top(0f, 1025f, 1000f, 100f);
        for (int k = 0; k < 3; k++)
        {
            // Node names count from 1 while k counts from 0. Centres fall at -330, 0 and 330, so
            // three 310-wide tabs span 970 of the group's 1000. The first tab of each row starts
            // in its chosen look.
            types.Add(ShopFormLayout.Tab($"Type{k + 1}", s_Types[k], k == 0).Middle((k - 1) * 330f, 0f, 310f, 110f));
            tiers.Add(ShopFormLayout.Tab($"Tier{k + 1}", s_Tiers[k], k == 0).Middle((k - 1) * 330f, 0f, 310f, 100f));
        }
        var grid = new UiNode("ItemContent").Fill();
        for (int i = 0; i < Cells; i++)
        {
            // The integer division i / 4 picks the row and i % 4 the column, both centred on the
            // grid's middle. For i = 5, Item6 lands at x = (1 - 1.5) * 240 = -120 and y = (0.5 -
            // 1) * 260 = -130.
            grid.Add(Cell(i + 1).Middle((i % 4 - 1.5f) * Spacing, (0.5f - i / 4) * (Spacing + 20f), CellSize, CellSize));
        }
        // The board comes before the tabs, grid and bars that lie on it. In the random bar, Maxbg
        // has the same rectangle as RandomBtn, so the two are meant to be shown one at a time.
        return new UiNode("ShopFormTemplateOne").Fill().With(Component("ShopFormTemplateOne")).Add(
            new UiNode("ModelView").Top(0f, 480f, 700f, 760f).With(Component("DisplayModelView")),
            DiamondCounter(),
            ShopFormLayout.CloseButton(),
            Panel("Board").Bottom(0f, 560f, 1020f, 1060f),
            types, tiers,
            new UiNode("ShowItemContent").Bottom(0f, 545f, 960f, 540f).Add(grid),
            Bar("LevelToolBar").Add(Line("DesText", "Shop.UnlockByLevel")),
            Bar("VideoToolBar").Hidden().Add(Line("DesText", "Shop.WatchToUnlock")),
            Bar("RandomToolBar").Hidden().Add(
                Line("Title", "Shop.RandomUnlock").At(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(900f, 60f), new Vector2(0.5f, 1f)),
                Offer("RandomBtn", "Pink", "IconGift", "NeedCostText", "500").Bottom(-230f, 118f, 470f, 150f),
                new UiNode("Maxbg").Bottom(-230f, 118f, 470f, 150f).Hidden().With(Image("PillGrey")).Add(
                    new UiNode("Icon").At(new Vector2(0f, 0.5f), new Vector2(40f, 6f), new Vector2(104f), new Vector2(0f, 0.5f)).With(Image("IconCheck")),
                    new UiNode("Label").Fill(146f, 24f, 36f, 14f).With(Text("Shop.AllOwned", 50f))),
                Offer("VideoBtn", "Mint", "IconVideo", "AddCost", "150").Bottom(255f, 118f, 450f, 150f)));
    }

    /// <summary>A cell: its frame (plain or video), the icon or padlock, the video count, the selection frame.</summary>
    private static UiNode Cell(int number) =>
        new UiNode($"Item{number}").With(Plain(White with { A = 0f }, raycast: true)).Clickable(false).Add(
            new UiNode("RandomSelect").Fill(-26f, -26f, -26f, -26f).Hidden().With(Image("Glow", Sun)),
            new UiNode("FirstBG").Fill().With(Image("Panel", Pink)),
            new UiNode("VideoBg").Fill().Hidden().With(Image("Panel", Mint)),
            new UiNode("CharaIcon").Fill(14f, 14f, 14f, 14f).Hidden().With(Image("IconDress")),
            new UiNode("UnLock").Middle(0f, 0f, 110f, 110f).With(Image("IconLock")),
            new UiNode("VideoCount").At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(170f, 64f), new Vector2(0.5f, 0f)).Hidden()
                .With(Image("Counter")).Add(
                    new UiNode("Icon").At(new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(60f), new Vector2(0f, 0.5f)).With(Image("IconVideo")),
                    new UiNode("WatchCount").Fill(48f, 4f, 8f, 4f).With(Text("0/0", 40f))),
            new UiNode("SelectBox").Fill(-10f, -10f, -10f, -10f).Hidden().With(Image("Viewfinder", HotPink)));

    /// <summary>The strip of the board under the grid that holds one tool bar.</summary>
    private static UiNode Bar(string name) => new UiNode(name).Bottom(0f, 165f, 1000f, 270f);

    /// <summary>
    /// Hangs the text 50 units below the bar's top edge; the random bar places its Title again at 4
    /// units, as its buttons need the space beneath.
    /// </summary>
    private static UiNode Line(string name, string key) =>
        new UiNode(name).At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(900f, 60f), new Vector2(0.5f, 1f)).With(Text(key, 44f, color: Ink, outline: 0f));

    /// <summary>A pill with an icon and a number; the icon says what it does, the number what it costs or gives.</summary>
    private static UiNode Offer(string name, string colour, string icon, string number, string sample) =>
        new UiNode(name).With(Image("Pill" + colour, raycast: true)).Clickable(false).Add(
            new UiNode("Icon").At(new Vector2(0f, 0.5f), new Vector2(40f, 6f), new Vector2(104f), new Vector2(0f, 0.5f)).With(Image(icon)),
            new UiNode("Diamond").At(new Vector2(0f, 0.5f), new Vector2(160f, 6f), new Vector2(80f), new Vector2(0f, 0.5f)).With(Image("IconDiamond")),
            new UiNode(number).Fill(250f, 24f, 36f, 14f).With(Text(sample, 60f)));
}
