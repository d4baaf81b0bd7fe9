using System.Numerics;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.UiPalette;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>
/// The lucky box's pictures, drawn on one 128-unit square so they stack: the open box, its lid (the two make the
/// closed box), the closed box itself, and the key slot of the key counter.
/// </summary>
public static class LuckyBoxArt
{
    private static readonly Color s_Shadow = Ink with { A = 0.35f };
    private static readonly Color s_BoxTop = Color.FromHex("#E9D6FF");
    private static readonly Color s_BoxBottom = Color.FromHex("#A77BEA");
    private static readonly Color s_Ribbon = Color.FromHex("#FFD56B");
    private static readonly Color s_RibbonDark = Color.FromHex("#F0A020");

    private static readonly Shape s_Body = Sdf.Box(22, 62, 106, 116, 9);
    private static readonly Shape s_LidBand = Sdf.Box(13, 44, 115, 66, 8);
    private static readonly Shape s_Bow = Sdf.Union(
        Sdf.Grow(Sdf.Polygon(64, 44, 38, 20, 34, 44), 5), Sdf.Grow(Sdf.Polygon(64, 44, 90, 20, 94, 44), 5));
    private static readonly Shape s_Lid = Sdf.Union(s_LidBand, s_Bow);

    /// <summary>The closed box: the body under its lid, the bow on top.</summary>
    public static Image Closed(int size) =>
        PaintLid(PaintBody(new Painter(size).Shadow(Sdf.Union(s_Body, s_Lid), 0, 6, 7, s_Shadow).Outline(Sdf.Union(s_Body, s_Lid), 5, Ink)))
            .Fill(Sdf.Star(new Vector2(98, 76), 9, 0.3f, 0f, 4), White with { A = 0.9f })
            .Image;

    /// <summary>The box with its lid off: a dark opening and a warm light from inside.</summary>
    public static Image Open(int size)
    {
        Shape mouth = Sdf.Box(26, 56, 102, 70, 6);
        Shape all = Sdf.Union(s_Body, mouth);
        return PaintBody(new Painter(size).Shadow(all, 0, 6, 7, s_Shadow).Outline(all, 5, Ink))
            .Fill(mouth, Painter.Vertical(Color.FromHex("#6B3E8F"), Color.FromHex("#8A5BB5"), 56, 70))
            .Fill(Sdf.Box(32, 58, 96, 64, 3), Sun with { A = 0.75f })
            .Image;
    }

    /// <summary>The lid on its own, where it sits on the box: it flies off when the box opens.</summary>
    public static Image LidOnly(int size) => PaintLid(new Painter(size).Shadow(s_Lid, 0, 5, 6, s_Shadow).Outline(s_Lid, 5, Ink)).Image;

    /// <summary>An empty key place of the key counter: a soft dark disc.</summary>
    public static Image KeySlot(int size) =>
        new Painter(size).Fill(Sdf.Circle(64, 64, 50), Ink with { A = 0.35f }).Fill(Sdf.Edge(Sdf.Circle(64, 64, 47), 4), White with { A = 0.35f }).Image;

    private static Painter PaintBody(Painter p) =>
        p.Fill(s_Body, Painter.Vertical(s_BoxTop, s_BoxBottom, 62, 116))
            .Fill(Sdf.Intersect(s_Body, Sdf.Box(55, 0, 73, 128)), Painter.Vertical(s_Ribbon, s_RibbonDark, 62, 116))
            .Fill(Sdf.Box(28, 70, 48, 76, 3), White with { A = 0.4f });

    private static Painter PaintLid(Painter p) =>
        p.Fill(s_LidBand, Painter.Vertical(Shade(s_BoxTop, 0.4f), Shade(s_BoxBottom, 0.15f), 44, 66))
            .Fill(Sdf.Intersect(s_LidBand, Sdf.Box(53, 0, 75, 128)), Painter.Vertical(s_Ribbon, s_RibbonDark, 44, 66))
            .Fill(s_Bow, Painter.Vertical(Shade(s_Ribbon, 0.3f), s_RibbonDark, 18, 48))
            .Fill(Sdf.Circle(64, 44, 9), s_RibbonDark)
            .Fill(Sdf.Box(20, 48, 44, 53, 2), White with { A = 0.45f });
}
