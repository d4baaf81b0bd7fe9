/*
 * Paints the game's coloured icons, one picture per call. Each public method combines Sdf shapes
 * on the 128-unit grid, where y grows downwards, hands their union to Start for the shadow and
 * outline, then chains Fill calls on the returned Painter and reads its Image. Fills land in call
 * order, so details and highlights come after the bodies they sit on. Apart from the shadow colour
 * nothing is shared between calls, as Start makes a new Painter each time.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.UiPalette;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>
/// The coloured icons (diamond, key, lock, star, coin, bag, dress, gift, trophy, crown, finger), cartoon style: a
/// dark outline, a gradient body, a highlight, a soft shadow. Drawn on a 128-unit square at any pixel size.
/// </summary>
public static class GameIcons
{
    private static readonly Color s_Shadow = Ink with { A = 0.35f };

    public static Image Diamond(int size)
    {
        // The first fill covers the whole gem and the facets go over it, meeting at (46, 54) and
        // (82, 54). The front facet between those points and (64, 110) has no fill of its own, so
        // it shows that base colour. The sparkle is not in the silhouette and gets no outline.
        Shape gem = Sdf.Polygon(34, 30, 94, 30, 114, 54, 64, 110, 14, 54);
        return Start(size, gem)
            .Fill(gem, Color.FromHex("#5FF2FF"))
            .Fill(Sdf.Polygon(34, 30, 46, 54, 14, 54), Color.FromHex("#A9F8FF"))
            .Fill(Sdf.Polygon(34, 30, 94, 30, 82, 54, 46, 54), Color.FromHex("#E2FEFF"))
            .Fill(Sdf.Polygon(94, 30, 114, 54, 82, 54), Color.FromHex("#5FF2FF"))
            .Fill(Sdf.Polygon(14, 54, 46, 54, 64, 110), Color.FromHex("#8AF6FF"))
            .Fill(Sdf.Polygon(82, 54, 114, 54, 64, 110), Color.FromHex("#22C2DE"))
            .Fill(Sdf.Star(new Vector2(100, 26), 15, 0.22f, 0f, 4), White)
            .Image;
    }

    public static Image Key(int size)
    {
        var about = new Vector2(64, 64);
        // The key is laid out upright and each part is turned 45 degrees about the centre of the
        // square, the highlight too, so a new part needs the same turn to stay aligned.
        Shape ring = Sdf.Turn(Sdf.Subtract(Sdf.Circle(64, 34, 26), Sdf.Circle(64, 34, 10)), about, 45);
        Shape bit = Sdf.Turn(Sdf.Union(Sdf.Box(56, 56, 72, 118, 4), Sdf.Box(68, 90, 90, 102, 3), Sdf.Box(68, 106, 86, 118, 3)), about, 45);
        Shape key = Sdf.Union(ring, bit);
        return Start(size, key)
            .Fill(key, Painter.Vertical(Color.FromHex("#FFE89A"), Color.FromHex("#F0A020"), 10, 118))
            .Fill(Sdf.Turn(Sdf.Arc(new Vector2(64, 34), 18, 5, 200, 70), about, 45), White with { A = 0.6f })
            .Image;
    }

    public static Image Lock(int size)
    {
        // The arc ends at x 64 - 24 = 40 and 64 + 24 = 88, where the two legs take over at y 50.
        // The legs run on to y 68, past the body's top at 62, and the body is painted after them
        // to hide their ends.
        Shape shackle = Sdf.Union(Sdf.Arc(new Vector2(64, 50), 24, 13, 180, 180), Sdf.Capsule(40, 50, 40, 68, 13), Sdf.Capsule(88, 50, 88, 68, 13));
        Shape body = Sdf.Box(26, 62, 102, 116, 12);
        Shape hole = Sdf.Union(Sdf.Circle(64, 84, 8), Sdf.Polygon(59, 86, 69, 86, 72, 104, 56, 104));
        return Start(size, Sdf.Union(shackle, body))
            .Fill(shackle, Painter.Vertical(Color.FromHex("#F1EEF6"), Color.FromHex("#A9A2B8"), 26, 70))
            .Fill(body, Painter.Vertical(Color.FromHex("#FFE48A"), Color.FromHex("#F0A020"), 62, 116))
            .Fill(Sdf.Box(34, 68, 94, 76, 4), White with { A = 0.45f })
            .Fill(hole, Ink)
            .Image;
    }

    public static Image Star(int size)
    {
        Shape star = Sdf.Star(new Vector2(64, 68), 58, 0.5f, 7f);
        return Start(size, star)
            .Fill(star, Painter.Vertical(Color.FromHex("#FFEF9E"), Color.FromHex("#FFB02E"), 10, 118))
            .Fill(Sdf.Circle(46, 50, 9), White with { A = 0.55f })
            .Image;
    }

    public static Image Coin(int size)
    {
        Shape coin = Sdf.Circle(64, 64, 50);
        return Start(size, coin)
            .Fill(coin, Painter.Vertical(Color.FromHex("#FFE58A"), Color.FromHex("#F3A51F"), 14, 114))
            .Fill(Sdf.Edge(Sdf.Circle(64, 64, 38), 5), Color.FromHex("#E08F12"))
            .Fill(Sdf.Star(new Vector2(64, 66), 24, 0.48f, 3f), Color.FromHex("#FFF2B8"))
            .Fill(Sdf.Arc(new Vector2(64, 64), 44, 5, 200, 60), White with { A = 0.6f })
            .Image;
    }

    /// <summary>A shopping bag: pink, or grey and empty-looking for a lost level.</summary>
    public static Image Bag(int size, bool faded = false)
    {
        Shape handle = Sdf.Arc(new Vector2(64, 52), 22, 9, 180, 180);
        // Growing by 6 stretches the body to y 50..116, the limits its gradient uses. It then
        // reaches above the handle's ends at y 52, which are covered because the body is filled
        // later.
        Shape body = Sdf.Grow(Sdf.Polygon(32, 56, 96, 56, 104, 110, 24, 110), 6);
        Color top = Color.FromHex(faded ? "#ECE6F2" : "#FFC6DF"), bottom = Color.FromHex(faded ? "#B3A8C2" : "#F27AB0");
        return Start(size, Sdf.Union(handle, body))
            .Fill(handle, Color.FromHex(faded ? "#9C90AE" : "#D95C97"))
            .Fill(body, Painter.Vertical(top, bottom, 50, 116))
            .Fill(Sdf.Intersect(body, Sdf.Box(0, 50, 128, 68)), faded ? Grey : Lilac)
            .Fill(Sdf.Circle(64, 86, 9), White with { A = 0.85f })
            .Image;
    }

    public static Image Dress(int size)
    {
        Shape straps = Sdf.Union(Sdf.Capsule(50, 16, 52, 34, 7), Sdf.Capsule(78, 16, 76, 34, 7));
        Shape bodice = Sdf.Grow(Sdf.Polygon(46, 32, 82, 32, 79, 62, 49, 62), 3);
        Shape skirt = Sdf.Grow(Sdf.Polygon(49, 60, 79, 60, 110, 110, 18, 110), 5);
        // One union lets a single gradient run from straps to hem; the belt at y 56..66 is painted
        // over the join of bodice and skirt.
        Shape dress = Sdf.Union(straps, bodice, skirt);
        return Start(size, dress)
            .Fill(dress, Painter.Vertical(Color.FromHex("#E6D4FF"), Violet, 14, 116))
            .Fill(Sdf.Box(44, 56, 84, 66, 4), HotPink)
            .Fill(Sdf.Capsule(64, 74, 64, 108, 3), White with { A = 0.35f })
            .Fill(Sdf.Capsule(52, 74, 36, 106, 3), White with { A = 0.35f })
            .Fill(Sdf.Capsule(76, 74, 92, 106, 3), White with { A = 0.35f })
            .Image;
    }

    public static Image Gift(int size)
    {
        Shape lid = Sdf.Box(14, 42, 114, 64, 8);
        Shape box = Sdf.Box(22, 60, 106, 114, 8);
        // Both loops share the corner (64, 42), which the knot's circle covers. The bow is filled
        // after the vertical ribbon, which is clipped to the lid and box so that it does not run
        // up between the loops.
        Shape bow = Sdf.Union(Sdf.Grow(Sdf.Polygon(64, 42, 36, 18, 32, 42), 5), Sdf.Grow(Sdf.Polygon(64, 42, 92, 18, 96, 42), 5));
        Shape all = Sdf.Union(lid, box, bow);
        return Start(size, all)
            .Fill(box, Painter.Vertical(Color.FromHex("#FF9CC8"), Color.FromHex("#E2609E"), 60, 114))
            .Fill(lid, Painter.Vertical(Color.FromHex("#FFC4DE"), HotPink, 42, 64))
            .Fill(Sdf.Intersect(Sdf.Union(lid, box), Sdf.Box(55, 0, 73, 128)), Sun)
            .Fill(bow, Sun)
            .Fill(Sdf.Circle(64, 42, 9), Color.FromHex("#F5B43C"))
            .Image;
    }

    public static Image Trophy(int size)
    {
        Shape cup = Sdf.Grow(Sdf.Polygon(32, 20, 96, 20, 88, 58, 64, 74, 40, 58), 6);
        Shape handles = Sdf.Union(Sdf.Arc(new Vector2(30, 42), 16, 8, 90, 180), Sdf.Arc(new Vector2(98, 42), 16, 8, 270, 180));
        Shape stand = Sdf.Union(Sdf.Box(56, 72, 72, 94, 2), Sdf.Box(34, 92, 94, 114, 6));
        Shape all = Sdf.Union(cup, handles, stand);
        return Start(size, all)
            .Fill(all, Painter.Vertical(Color.FromHex("#FFE89A"), Color.FromHex("#EE9C18"), 14, 114))
            .Fill(Sdf.Star(new Vector2(64, 42), 15, 0.5f, 2f), Color.FromHex("#FFF6CF"))
            .Fill(Sdf.Box(40, 98, 88, 104, 3), Color.FromHex("#D9860F"))
            .Image;
    }

    public static Image Crown(int size)
    {
        // The band's box is part of this silhouette and is filled again below in a flat colour, so
        // change both together.
        Shape crown = Sdf.Union(Sdf.Grow(Sdf.Polygon(20, 96, 16, 38, 44, 64, 64, 24, 84, 64, 112, 38, 108, 96), 4), Sdf.Box(18, 84, 110, 108, 6),
            Sdf.Circle(16, 36, 8), Sdf.Circle(64, 22, 9), Sdf.Circle(112, 36, 8));
        return Start(size, crown)
            .Fill(crown, Painter.Vertical(Color.FromHex("#FFEB9E"), Color.FromHex("#F0A21C"), 14, 108))
            .Fill(Sdf.Box(18, 84, 110, 108, 6), Color.FromHex("#F5B028"))
            .Fill(Sdf.Circle(42, 96, 6), HotPink)
            .Fill(Sdf.Circle(64, 96, 7), Cyan)
            .Fill(Sdf.Circle(86, 96, 6), HotPink)
            .Image;
    }

    /// <summary>A white pointing hand, the drag hint's finger.</summary>
    public static Image Finger(int size)
    {
        // The fingertip starts at (56, 18), which the pivot of "finger" in GameFormLayout matches:
        // 56 / 128 is about 0.44, and 1 - 18 / 128 about 0.86, counted from the bottom. Move one
        // and the other must follow.
        Shape hand = Sdf.Union(
            Sdf.Capsule(56, 18, 56, 72, 24),
            Sdf.Box(34, 58, 102, 114, 20),
            Sdf.Circle(74, 66, 12), Sdf.Circle(88, 70, 11), Sdf.Circle(100, 76, 10),
            Sdf.Capsule(40, 88, 22, 68, 20));
        return Start(size, hand)
            .Fill(hand, Painter.Vertical(White, Color.FromHex("#F4E8F6"), 14, 114))
            .Fill(Sdf.Box(44, 110, 94, 124, 5), Lilac)
            .Fill(Sdf.Capsule(52, 24, 52, 40, 6), White with { A = 0.9f })
            .Image;
    }

    /// <summary>
    /// Lays the shadow and then the outline, so the caller's fills go on top. The silhouette has to
    /// include each part that should carry an outline.
    /// </summary>
    private static Painter Start(int size, Shape silhouette) =>
        new Painter(size).Shadow(silhouette, 0, 5, 6, s_Shadow).Outline(silhouette, 6, Ink);
}
