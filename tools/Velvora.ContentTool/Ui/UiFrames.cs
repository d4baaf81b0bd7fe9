using System.Numerics;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.UiPalette;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>The screens' frames: panels, pill and round buttons, ribbons, bars and the photo viewfinder.</summary>
public static class UiFrames
{
    private static readonly Color s_Shadow = Ink with { A = 0.32f };

    /// <summary>A white rounded panel (tinted by the image colour), radius 40.</summary>
    public static Image Panel() => new Painter(128, 128f).Fill(Sdf.Box(0, 0, 128, 128, 40), White).Image;

    /// <summary>The soft shadow a panel casts: the panel's box inset 40 px, blurred over 28.</summary>
    public static Image PanelShadow() =>
        new Painter(208, 208f).Shadow(Sdf.Box(40, 40, 168, 168, 40), 0, 0, 30, Ink with { A = 0.45f }).Image;

    /// <summary>
    /// A pill button 200 × 176: a glossy two-tone face over a darker lip, a thin dark rim and a soft shadow
    /// below. The face spans y 8..144, the lip to 156.
    /// </summary>
    public static Image Pill(Color face) => Button(new Painter(200, 176, 200f), 8, 8, 192, 144, 12, 68, face);

    /// <summary>A round button 220 × 220 in the same style, for the icon buttons at the sides.</summary>
    public static Image Round(Color face) => Button(new Painter(220, 220f), 18, 14, 202, 186, 12, 92, face);

    private static Image Button(Painter p, float left, float top, float right, float bottom, float lip, float radius, Color face)
    {
        Shape front = Sdf.Box(left, top, right, bottom, radius);
        Shape whole = Sdf.Box(left, top, right, bottom + lip, radius);
        Shape gloss = Sdf.Box(left + radius * 0.35f, top + 7, right - radius * 0.35f, top + (bottom - top) * 0.4f, radius * 0.4f);
        return p.Shadow(whole, 0, 7, 9, s_Shadow)
            .Outline(whole, 3, Shade(face, -0.45f))
            .Fill(whole, Shade(face, -0.28f))
            .Fill(front, Painter.Vertical(Shade(face, 0.38f), face, top, bottom))
            .Fill(gloss, Painter.Vertical(White with { A = 0.55f }, White with { A = 0.05f }, top, top + (bottom - top) * 0.4f))
            .Image;
    }

    /// <summary>The dark see-through pill behind the counters, 160 × 96.</summary>
    public static Image Counter() =>
        new Painter(160, 96, 160f)
            .Fill(Sdf.Box(2, 2, 158, 94, 46), Ink with { A = 0.55f })
            .Fill(Sdf.Edge(Sdf.Box(5, 5, 155, 91, 43), 3), White with { A = 0.3f })
            .Image;

    /// <summary>The progress bar's track, 96 × 56: a dark pill with a white rim.</summary>
    public static Image BarTrack() =>
        new Painter(96, 56, 96f)
            .Fill(Sdf.Box(0, 0, 96, 56, 28), White with { A = 0.9f })
            .Fill(Sdf.Box(6, 6, 90, 50, 22), Ink with { A = 0.55f })
            .Image;

    /// <summary>The bar's fill at its drawn size: a glossy pink pill, shown by its fill amount.</summary>
    public static Image BarFill(int width, int height) =>
        new Painter(width, height, width)
            .Fill(Sdf.Box(0, 0, width, height, height * 0.5f), Painter.Vertical(Shade(HotPink, 0.35f), HotPink, 0, height))
            .Fill(Sdf.Box(height * 0.4f, height * 0.14f, width - height * 0.4f, height * 0.42f, height * 0.14f), White with { A = 0.45f })
            .Image;

    /// <summary>A title ribbon 760 × 200 with folded tails; it stretches between the tails.</summary>
    public static Image Ribbon(Color face)
    {
        Shape band = Sdf.Box(100, 22, 660, 150, 16);
        Shape leftTail = Sdf.Polygon(14, 62, 140, 62, 140, 182, 14, 182, 58, 122);
        Shape rightTail = Sdf.Polygon(746, 62, 620, 62, 620, 182, 746, 182, 702, 122);
        Shape leftFold = Sdf.Polygon(100, 146, 140, 146, 140, 182);
        Shape rightFold = Sdf.Polygon(660, 146, 620, 146, 620, 182);
        Shape all = Sdf.Union(band, leftTail, rightTail);
        return new Painter(760, 200, 760f)
            .Shadow(all, 0, 8, 10, s_Shadow)
            .Outline(all, 4, Shade(face, -0.5f))
            .Fill(leftTail, Shade(face, -0.22f))
            .Fill(rightTail, Shade(face, -0.22f))
            .Fill(leftFold, Shade(face, -0.5f))
            .Fill(rightFold, Shade(face, -0.5f))
            .Fill(band, Painter.Vertical(Shade(face, 0.3f), face, 22, 150))
            .Fill(Sdf.Box(116, 32, 644, 66, 10), White with { A = 0.3f })
            .Image;
    }

    /// <summary>The photo window: four white corner brackets, nine-sliced so they keep their size.</summary>
    public static Image Viewfinder()
    {
        const float T = 12f, L = 74f, I = 16f, S = 256f;
        Shape corners = Sdf.Union(
            Sdf.Capsule(I, I, I + L, I, T), Sdf.Capsule(I, I, I, I + L, T),
            Sdf.Capsule(S - I, I, S - I - L, I, T), Sdf.Capsule(S - I, I, S - I, I + L, T),
            Sdf.Capsule(I, S - I, I + L, S - I, T), Sdf.Capsule(I, S - I, I, S - I - L, T),
            Sdf.Capsule(S - I, S - I, S - I - L, S - I, T), Sdf.Capsule(S - I, S - I, S - I, S - I - L, T));
        return new Painter(256, 256f).Shadow(corners, 0, 3, 6, s_Shadow).Fill(corners, White).Image;
    }

    /// <summary>A sunburst of twelve soft rays fading outward, white (tinted by the image).</summary>
    public static Image Rays() =>
        new Painter(512, 512f).Layer(p =>
        {
            Vector2 d = p - new Vector2(256f);
            float r = d.Length() / 256f;
            if (r >= 1f)
            {
                return Color.Clear;
            }
            float wave = MathF.Cos(MathF.Atan2(d.Y, d.X) * 12f);
            float ray = Math.Clamp((wave - 0.25f) * 2.2f, 0f, 1f);
            float fade = MathF.Pow(1f - r, 1.4f) * Math.Clamp(r * 6f, 0f, 1f);
            return White with { A = ray * fade * 0.9f };
        }).Image;

    /// <summary>A plain white disc, tinted by the image (the recording light).</summary>
    public static Image Dot() => new Painter(64, 64f).Fill(Sdf.Circle(32, 32, 30), White).Image;

    /// <summary>
    /// The focus ring, 256 × 256: a sun-yellow band deepening to gold, with a plum outline and a white gloss line, radius
    /// 97..125, on a faint shadow. Nine-sliced at its middle, its quarters are the corners and its middle row and column
    /// the sides.
    /// </summary>
    public static Image FocusRing()
    {
        Shape band = Sdf.Edge(Sdf.Circle(128, 128, 111), 22);
        return new Painter(256, 256f)
            .Shadow(Sdf.Edge(Sdf.Circle(128, 128, 111), 28), 0, 0, 3, s_Shadow)
            .Outline(band, 3, Ink)
            .Fill(band, Painter.Vertical(Shade(Sun, 0.2f), Color.FromHex("#FFB52E"), 0, 256))
            .Fill(Sdf.Edge(Sdf.Circle(128, 128, 117), 2.5f), White with { A = 0.9f })
            .Image;
    }

    /// <summary>A round soft glow, white at the middle.</summary>
    public static Image Glow() =>
        new Painter(256, 256f).Layer(p =>
        {
            float r = Vector2.Distance(p, new Vector2(128f)) / 128f;
            return White with { A = MathF.Exp(-r * r * 4.5f) * Math.Clamp((1f - r) * 8f, 0f, 1f) };
        }).Image;

    /// <summary>The drag hint's path, 480 × 90: a dotted line with an arrow head at each end.</summary>
    public static Image SwipeTrack()
    {
        var dots = new List<Shape>();
        for (float x = 78; x <= 402; x += 27)
        {
            dots.Add(Sdf.Circle(x, 45, 7));
        }
        dots.Add(Sdf.Grow(Sdf.Polygon(14, 45, 52, 20, 52, 70), 4));
        dots.Add(Sdf.Grow(Sdf.Polygon(466, 45, 428, 20, 428, 70), 4));
        Shape all = Sdf.Union([.. dots]);
        return new Painter(480, 90, 480f).Shadow(all, 0, 3, 5, s_Shadow).Fill(all, White with { A = 0.95f }).Image;
    }

    /// <summary>A model standing with a hand on her hip, 300 × 480, white: the collection's mystery figure.</summary>
    public static Image Silhouette()
    {
        Shape figure = Sdf.Union(
            Sdf.Circle(150, 62, 34),
            Sdf.Capsule(176, 48, 196, 122, 26),
            Sdf.Capsule(150, 86, 150, 116, 24),
            Sdf.Grow(Sdf.Polygon(116, 118, 184, 118, 172, 200, 128, 200), 6),
            Sdf.Grow(Sdf.Polygon(128, 194, 172, 194, 210, 326, 90, 326), 6),
            Sdf.Capsule(114, 126, 98, 198, 20), Sdf.Capsule(98, 198, 106, 268, 18),
            Sdf.Capsule(186, 126, 214, 184, 20), Sdf.Capsule(214, 184, 178, 212, 18),
            Sdf.Capsule(134, 320, 128, 440, 24), Sdf.Capsule(166, 320, 174, 440, 24),
            Sdf.Box(110, 432, 140, 456, 8), Sdf.Box(162, 432, 194, 456, 8));
        return new Painter(300, 480, 300f).Fill(figure, White).Image;
    }
}
