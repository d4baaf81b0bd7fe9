using System.Numerics;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.UiPalette;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>
/// The full-screen backdrops the display models stand in front of: a soft gradient, light from above, rays behind
/// her and a round stage under her feet. Where she stands follows from her place in front of the models' camera.
/// </summary>
public static class Backdrops
{
    private const int Width = 540, Height = 960;

    /// <summary>The character collection: lilac into pink, a bright stage low on the screen.</summary>
    public static Image Collect() => Paint(Color.FromHex("#B894F0"), Color.FromHex("#F6A6C8"), Sun, new Vector2(0.382f, 0.835f));

    /// <summary>The shop: mint into lilac, the stage a little above the middle, below the shelves of items.</summary>
    public static Image Shop() => Paint(Color.FromHex("#9FE6D6"), Color.FromHex("#C7A4F5"), White, new Vector2(0.382f, 0.61f));

    /// <summary>
    /// The full-screen lists (challenges, bonus levels, the lucky box): deep plum with a soft light in the middle, so
    /// nothing of the level or of the home screen under them shows through and crosses their own top bar.
    /// </summary>
    public static Image Menu()
    {
        var p = new Painter(Width, Height, Width);
        p.Layer(q => Color.Lerp(Color.FromHex("#3B1D52"), Color.FromHex("#1F0E2A"), q.Y / Height));
        var heart = new Vector2(Width * 0.5f, Height * 0.45f);
        p.Layer(q => Violet with { A = 0.3f * MathF.Exp(-Vector2.DistanceSquared(q, heart) / (2f * 260f * 260f)) });
        Sparkles(p, 0.35f);
        return p.Image;
    }

    /// <param name="feet">Where her feet are, as fractions of the width and of the height from the top.</param>
    private static Image Paint(Color top, Color bottom, Color glow, Vector2 feet)
    {
        var stage = new Vector2(feet.X * Width, feet.Y * Height);
        var heart = new Vector2(stage.X, stage.Y - 330f);
        var p = new Painter(Width, Height, Width);
        p.Layer(q => Color.Lerp(top, bottom, q.Y / Height));
        p.Layer(q => Rays(q, heart, glow));
        p.Layer(q => Beam(q, stage));
        p.Layer(q => Disc(q, stage, 150f, 34f, 18f, Ink with { A = 0.22f }));
        p.Layer(q => Disc(q, stage, 132f, 28f, 1.5f, Shade(bottom, 0.55f)));
        p.Layer(q => Disc(q, stage - new Vector2(0f, 4f), 104f, 19f, 1.5f, Shade(bottom, 0.8f)));
        Sparkles(p, 0.75f);
        return p.Image;
    }

    private static void Sparkles(Painter p, float alpha)
    {
        foreach ((float x, float y, float r) in (ReadOnlySpan<(float, float, float)>)
            [(70, 140, 14), (470, 230, 18), (420, 90, 9), (60, 520, 10), (490, 600, 12), (300, 60, 8), (140, 330, 7)])
        {
            p.Fill(Sdf.Star(new Vector2(x, y), r, 0.3f, 0f, 4), White with { A = alpha });
        }
    }

    /// <summary>Soft rays turning round the point behind her, fading out toward the edges.</summary>
    private static Color Rays(Vector2 q, Vector2 heart, Color glow)
    {
        Vector2 d = q - heart;
        float r = d.Length() / 520f;
        float wave = MathF.Cos(MathF.Atan2(d.Y, d.X) * 14f);
        float ray = Math.Clamp((wave - 0.2f) * 1.6f, 0f, 1f) * 0.22f;
        float halo = MathF.Exp(-r * r * 9f) * 0.5f;
        return glow with { A = Math.Clamp((ray + halo) * MathF.Max(0f, 1f - r), 0f, 1f) };
    }

    /// <summary>A wide cone of light from the top of the screen down onto the stage.</summary>
    private static Color Beam(Vector2 q, Vector2 stage)
    {
        float t = Math.Clamp(q.Y / stage.Y, 0f, 1.05f);
        float half = 60f + 120f * t;
        float side = MathF.Abs(q.X - stage.X) / half;
        return White with { A = Math.Clamp(1f - side, 0f, 1f) * 0.16f * t };
    }

    /// <summary>An ellipse with a soft edge of <paramref name="soft"/> pixels.</summary>
    private static Color Disc(Vector2 q, Vector2 centre, float rx, float ry, float soft, Color color)
    {
        Vector2 d = (q - centre) / new Vector2(rx, ry);
        float edge = (d.Length() - 1f) * MathF.Min(rx, ry);
        return color with { A = color.A * Math.Clamp(0.5f - edge / soft, 0f, 1f) };
    }
}
