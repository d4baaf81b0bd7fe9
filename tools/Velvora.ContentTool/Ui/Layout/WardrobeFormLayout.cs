using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The wardrobe: diamonds and the close button on top, the model in the worn outfit at the left, the three skin
/// colours at the right, the progress over a scrolled board of suits, three to a row.
/// </summary>
public static class WardrobeFormLayout
{
    private static readonly Engine.Mathematics.Color[] s_Skins =
        [Engine.Mathematics.Color.FromHex("#FCE3D6"), Engine.Mathematics.Color.FromHex("#E9B98F"), Engine.Mathematics.Color.FromHex("#8A5A3C")];

    public static UiNode Build()
    {
        var skins = new UiNode("SkinPanle").Top(330f, 520f, 200f, 560f);
        for (int i = 0; i < 3; i++)
        {
            skins.Add(Skin(i).At(new Vector2(0.5f, 1f), new Vector2(0f, -i * 190f), new Vector2(170f), new Vector2(0.5f, 1f)));
        }
        return new UiNode("WardrobeForm").Fill().With(Component("WardrobeForm")).Add(
            new UiNode("ModelView").Top(-120f, 470f, 640f, 760f).With(Plain(White with { A = 0f }, raycast: true)).With(Component("DisplayModelView")),
            Counter("diamond", "IconDiamond", "diamondText").At(new Vector2(0f, 1f), new Vector2(46f, -44f), new Vector2(280f, 100f)),
            ShopFormLayout.CloseButton(),
            new UiNode("SkinTitle").Top(330f, 200f, 300f, 70f).With(Text("Wardrobe.SkinTone", 44f)),
            skins,
            Panel("Board").Bottom(0f, 480f, 1020f, 930f),
            new UiNode("wardrobeLable").Bottom(0f, 880f, 900f, 80f).With(Text("Clothingprogress", 50f, color: Ink, outline: 0f)),
            // The suits scroll below the progress line, never up against it.
            new UiNode("WardrobeView").Bottom(0f, 440f, 980f, 760f).With(Plain(White with { A = 0f }, raycast: true))
                .With(Component("RectMask2D")).With(new() { ["type"] = "ScrollRect", ["horizontal"] = false }).Add(
                    new UiNode("WardrobeContent").At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960f, 960f), new Vector2(0.5f, 1f))
                        .With(new()
                        {
                            ["type"] = "GridLayoutGroup",
                            ["cellSize"] = new System.Text.Json.Nodes.JsonArray(300f, 300f),
                            ["spacing"] = new System.Text.Json.Nodes.JsonArray(20f, 20f),
                            ["constraint"] = "FixedColumnCount",
                            ["constraintCount"] = 3,
                        })));
    }

    /// <summary>A skin colour: the chosen look (child 0, ringed, with the "Bg" glow), the plain look (child 1).</summary>
    private static UiNode Skin(int index) =>
        new UiNode($"Skin{index}").Add(
            // The glow sits behind the chosen colour's swatch, so the swatch keeps its own colour.
            new UiNode("Selected").Fill().Hidden().With(Image("RoundPink", raycast: true)).Add(
                new UiNode("Bg").Fill(-20f, -20f, -20f, -20f).Hidden().With(Image("Glow", Sun)),
                new UiNode("Swatch").Fill(22f, 22f, 22f, 22f).With(Image("Dot", s_Skins[index]))),
            new UiNode("Unselected").Fill().With(Image("RoundGrey", raycast: true)).Add(
                new UiNode("Swatch").Fill(22f, 22f, 22f, 22f).With(Image("Dot", s_Skins[index]))));
}
