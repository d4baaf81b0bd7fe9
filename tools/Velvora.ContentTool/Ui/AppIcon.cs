/*
 * Paints the icon from distance shapes laid out on a 128-unit square, which the painter scales to
 * the requested pixel size.
 */
using System.Numerics;
using static Velvora.ContentTool.Ui.UiPalette;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>The window's icon: a white shopping bag with a pink star on a lilac-to-pink tile.</summary>
public static class AppIcon
{
    public const int Size = 256;

    public static Image Paint(int size = Size)
    {
        Shape tile = Sdf.Box(8, 8, 120, 120, 28);
        Shape handle = Sdf.Arc(new Vector2(64, 48), 19, 9, 180, 180);
        // Growing by 6 rounds the corners and widens the body to 46 to 106 in height, the span its
        // gradient uses below.
        Shape body = Sdf.Grow(Sdf.Polygon(38, 52, 90, 52, 98, 100, 30, 100), 6);
        // Outlining the union avoids an ink line where handle and body meet.
        Shape bag = Sdf.Union(handle, body);
        return new Painter(size, 128f)
            .Shadow(tile, 0, 3, 5, Ink with { A = 0.4f })
            .Fill(tile, Painter.Vertical(Violet, HotPink, 8, 120))
            .Fill(Sdf.Box(18, 14, 110, 56, 22), Painter.Vertical(White with { A = 0.32f }, White with { A = 0f }, 14, 56))
            .Outline(bag, 4, Ink)
            .Fill(handle, White)
            .Fill(body, Painter.Vertical(White, Shade(Pink, 0.45f), 46, 106))
            .Fill(Sdf.Star(new Vector2(64, 78), 16, 0.46f, 1.5f), HotPink)
            .Image;
    }
}
