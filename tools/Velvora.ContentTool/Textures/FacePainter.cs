using System.Numerics;
using Velvora.ContentTool.Render;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Textures;

/// <summary>
/// Paints the face texture. The head maps its front half onto the picture by direction (u = ½ + ½x,
/// v = ½ − ½y on the unit sphere), its back onto the skin corner; the rest of the body, white in its vertices,
/// takes the top-left corner, so the whole skin tone lives in this picture.
/// </summary>
public static class FacePainter
{
    private const int Size = 256;

    public static Image Paint(Color skin, Color lips, Color iris)
    {
        var img = new Image(Size, Size);
        Color blush = Color.Lerp(skin, new Color(0.95f, 0.45f, 0.5f), 0.35f);
        Color brow = Color.Lerp(new Color(0.22f, 0.14f, 0.1f), skin, 0.15f);
        Color lash = new(0.12f, 0.08f, 0.09f);
        img.Fill((x, y) =>
        {
            // Face coordinates: the unit sphere seen from the front, x to her left on the picture's left.
            float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
            var p = new Vector2((u - 0.5f) * 2f, (0.5f - v) * 2f);
            Color c = skin;
            float ax = MathF.Abs(p.X);
            // Blush on the cheeks.
            c = Over(c, blush, Soft(Ellipse(new Vector2(ax, p.Y), new Vector2(0.47f, -0.2f), new Vector2(0.15f, 0.09f)), 0.15f) * 0.4f);
            // Brows: thin arcs rising outward.
            float browY = 0.27f + 0.06f * MathF.Sin((ax - 0.16f) / 0.36f * MathF.PI * 0.8f);
            float browD = MathF.Abs(p.Y - browY) - 0.024f * (1.2f - (ax - 0.14f) * 1.6f);
            c = Over(c, brow, Range(ax, 0.14f, 0.5f) * Soft(browD, 0.008f));
            c = Eye(c, new Vector2(ax, p.Y), iris, lash);
            // Lips: a small bow on top, a fuller lower lip, a highlight.
            Vector2 lp = new(p.X, p.Y + 0.43f);
            float bow = 0.012f * MathF.Cos(MathF.Abs(p.X) * 40f) * Range(MathF.Abs(p.X), -1f, 0.07f);
            float upper = Ellipse(lp - new Vector2(0f, 0.026f), Vector2.Zero, new Vector2(0.125f, 0.038f + bow));
            float lower = Ellipse(lp + new Vector2(0f, 0.026f), Vector2.Zero, new Vector2(0.11f, 0.05f));
            c = Over(c, lips, MathF.Max(Soft(upper, 0.012f), Soft(lower, 0.012f)));
            c = Over(c, Color.Lerp(lips, new Color(0.3f, 0.08f, 0.12f), 0.55f), Soft(MathF.Abs(lp.Y) - 0.005f, 0.006f) * Range(MathF.Abs(p.X), -1f, 0.11f));
            c = Over(c, Color.Lerp(lips, Color.White, 0.6f), Soft(Ellipse(lp + new Vector2(0.02f, 0.04f), Vector2.Zero, new Vector2(0.035f, 0.012f)), 0.02f) * 0.7f);
            return c;
        });
        return img;
    }

    private static Color Eye(Color c, Vector2 p, Color iris, Color lash)
    {
        Vector2 q = p - new Vector2(0.33f, 0.05f);
        // Almond: the outer corner a little higher.
        q.Y -= 0.12f * q.X;
        float eye = Ellipse(q, Vector2.Zero, new Vector2(0.16f, 0.105f));
        float inside = Soft(eye, 0.01f);
        c = Over(c, new Color(0.98f, 0.97f, 0.96f), inside);
        Vector2 centre = new(-0.012f, -0.01f);
        float irisD = Vector2.Distance(q, centre) - 0.083f;
        Color irisColor = Color.Lerp(iris, Color.Lerp(iris, Color.White, 0.35f), Math.Clamp(-(q.Y - centre.Y) * 8f, 0f, 1f));
        c = Over(c, irisColor, Soft(irisD, 0.01f) * inside);
        c = Over(c, Color.Lerp(iris, Color.Black, 0.6f), Soft(-irisD - 0.075f, 0.01f) * inside * 0.0f + Soft(MathF.Abs(irisD) - 0.006f, 0.008f) * inside * 0.8f);
        c = Over(c, new Color(0.08f, 0.05f, 0.05f), Soft(Vector2.Distance(q, centre) - 0.038f, 0.01f) * inside);
        c = Over(c, Color.White, Soft(Vector2.Distance(q, centre + new Vector2(-0.03f, 0.03f)) - 0.022f, 0.008f) * inside);
        // Lashes along the upper lid, thickening to a flick at the outer corner; a faint lower line.
        float onLid = Soft(MathF.Abs(eye) - (0.009f + 0.014f * Math.Clamp((q.X + 0.05f) / 0.2f, 0f, 1f)), 0.008f);
        c = Over(c, lash, onLid * Math.Clamp(q.Y * 30f + 0.6f, 0f, 1f));
        c = Over(c, Color.Lerp(lash, c, 0.5f), Soft(MathF.Abs(eye) - 0.004f, 0.006f) * Math.Clamp(-q.Y * 30f, 0f, 1f) * 0.6f);
        float flick = MathF.Abs(q.Y - (0.035f + (q.X - 0.13f) * 0.8f)) - 0.011f * (1f - Math.Clamp((q.X - 0.13f) / 0.09f, 0f, 1f));
        c = Over(c, lash, Range(q.X, 0.125f, 0.22f) * Soft(flick, 0.008f));
        return c;
    }

    /// <summary>Signed-ish distance to an ellipse edge (negative inside), in units of its radii.</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        Vector2 d = (p - centre) / radii;
        return (d.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float Soft(float distance, float width) => Math.Clamp(0.5f - distance / MathF.Max(width, 1e-4f) * 0.5f, 0f, 1f);

    private static float Range(float v, float from, float to) =>
        Math.Clamp((v - from) / 0.02f, 0f, 1f) * Math.Clamp((to - v) / 0.02f, 0f, 1f);

    private static Color Over(Color under, Color over, float a) => Color.Lerp(under, over, Math.Clamp(a, 0f, 1f)) with { A = 1f };
}
