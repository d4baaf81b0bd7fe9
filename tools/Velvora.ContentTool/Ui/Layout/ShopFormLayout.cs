using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The shop: diamonds and the close button on top, the model turning in the upper half, the type and tag tabs, a
/// page of eight cells with its page buttons, and the random unlock and the diamond video under it.
/// </summary>
public static class ShopFormLayout
{
    private static readonly string[] s_Types = ["Shop.Characters", "Shop.Bags", "Shop.Carts"];
    private static readonly string[] s_Tags = ["Shop.Cult", "Shop.Star", "Shop.Queen"];

    public static UiNode Build()
    {
        var form = new UiNode("ShopForm").Fill().With(Component("ShopForm")).Add(
            new UiNode("ModelView").Top(0f, 480f, 700f, 760f).With(Plain(White with { A = 0f }, raycast: true)).With(Component("DisplayModelView")),
            Counter("diamond", "IconDiamond", "diamondText").At(new Vector2(0f, 1f), new Vector2(46f, -44f), new Vector2(280f, 100f)),
            CloseButton(),
            Panel("Board").Bottom(0f, 560f, 1020f, 1060f));
        for (int k = 1; k <= 3; k++)
        {
            form.Add(Tab($"ShopType{k}", s_Types[k - 1], k == 1).Top((k - 2) * 330f, 900f, 310f, 110f));
            form.Add(Tab($"Tag{k}", s_Tags[k - 1], k == 1).Top((k - 2) * 330f, 1025f, 310f, 100f));
        }
        return form.Add(
            new UiNode("ShowItemContent").Bottom(0f, 545f, 960f, 540f).With(Plain(White with { A = 0f }, raycast: true)),
            new UiNode("PrevPage").Bottom(-484f, 545f, 44f, 88f).Turned(180f).With(Image("IconPlay", Violet, raycast: true)).Clickable(false),
            new UiNode("NextPage").Bottom(484f, 545f, 44f, 88f).With(Image("IconPlay", Violet, raycast: true)).Clickable(false),
            Hint("LevelBG", "Shop.UnlockByLevel"), Hint("BugBG", "Shop.RandomUnlock").Hidden(), Hint("VideoBg", "Shop.WatchToUnlock").Hidden(),
            new UiNode("BugButton").Bottom(-205f, 145f, 520f, 150f).Add(
                Pill("BugBtn", "Pink", "IconGift", "Shop.RandomUnlock", labelSize: 46f).Fill(),
                Pill("BugNoUse", "Grey", "IconGift", "Shop.RandomUnlock", labelSize: 46f).Fill().Hidden()),
            Pill("MaxBtn", "Grey", "IconCheck", "Shop.AllOwned", labelSize: 46f).Bottom(-205f, 145f, 520f, 150f).Hidden(),
            new UiNode("VideoButton").Bottom(280f, 145f, 400f, 150f).Add(
                Pill("VideoBtn", "Mint", "IconVideo", "Shop.VideoDiamonds", labelSize: 56f).Fill(),
                Pill("VideoNoUse", "Grey", "IconVideo", "Shop.VideoDiamonds", labelSize: 56f).Fill().Hidden()));
    }

    /// <summary>The round close button at the top right.</summary>
    public static UiNode CloseButton() =>
        new UiNode("CloseBtn").At(Vector2.One, new Vector2(-36f, -36f), new Vector2(116f)).Clickable(false).Add(
            new UiNode("Disc").Fill().With(Image("RoundCoral", raycast: true)),
            new UiNode("Icon").Middle(0f, 6f, 70f, 70f).With(Image("IconClose")));

    /// <summary>A tab: its chosen look and its plain look, the label over both.</summary>
    internal static UiNode Tab(string name, string label, bool chosen)
    {
        var select = new UiNode("SelectImg").Fill().With(Image("PillPink", raycast: true));
        var normal = new UiNode("NormalImage").Fill().With(Image("PillGrey", raycast: true));
        return new UiNode(name).Clickable(false).Add(
            chosen ? select : select.Hidden(), chosen ? normal.Hidden() : normal,
            new UiNode("Label").Fill(24f, 20f, 24f, 10f).With(Text(label, 46f)));
    }

    /// <summary>The line under the grid that says how the tab's rows are owned.</summary>
    private static UiNode Hint(string name, string text) =>
        new UiNode(name).Bottom(0f, 262f, 900f, 56f).With(Text(text, 44f, color: Ink, outline: 0f));
}
