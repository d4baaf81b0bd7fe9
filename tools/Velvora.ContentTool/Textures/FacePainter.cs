using System.Numerics;
using Velvora.ContentTool.Render;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Textures;

/// <summary>
/// Paints the face texture. The head maps its front half onto the picture by direction (u = ½ + ½x,
/// v = ½ − ½y on the unit sphere), its back onto the skin corner; the top-left corner stays white for the
/// rest of the body, whose skin colour comes from the vertices.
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
            if (x < 12 && y < 12)
            {
                return Color.White;
            }
            // Face coordinates: the unit sphere seen from the front, x to her left on the picture's left.
            float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
            var p = new Vector2((u - 0.5f) * 2f, (0.5f - v) * 2f);
            Color c = skin;
            float ax = MathF.Abs(p.X);
            // Blush on the cheeks.
            c = Over(c, blush, Soft(Ellipse(new Vector2(ax, p.Y), new Vector2(0.46f, -0.2f), new Vector2(0.17f, 0.1f)), 0.12f) * 0.55f);
            // Brows: thin arcs rising outward.
            float browY = 0.25f + 0.06f * MathF.Sin((ax - 0.16f) / 0.36f * MathF.PI * 0.8f);
            float browD = MathF.Abs(p.Y - browY) - 0.022f * (1.2f - (ax - 0.14f) * 1.6f);
            c = Over(c, brow, Range(ax, 0.13f, 0.53f) * Soft(browD, 0.012f));
            c = Eye(c, new Vector2(ax, p.Y), iris, lash);
            // Lips: a fuller lower lip, a soft bow on top, a highlight.
            Vector2 lp = new(p.X, p.Y + 0.44f);
            float upper = Ellipse(lp - new Vector2(0f, 0.028f), Vector2.Zero, new Vector2(0.2f, 0.05f + 0.02f * MathF.Abs(MathF.Sin(p.X * 14f))));
            float lower = Ellipse(lp + new Vector2(0f, 0.032f), Vector2.Zero, new Vector2(0.18f, 0.065f));
            float lipsMask = MathF.Max(Soft(upper, 0.05f), Soft(lower, 0.05f));
            c = Over(c, lips, lipsMask);
            c = Over(c, Color.Lerp(lips, new Color(0.35f, 0.12f, 0.16f), 0.6f), Soft(MathF.Abs(lp.Y) - 0.006f, 0.006f) * Range(MathF.Abs(p.X), -1f, 0.16f));
            c = Over(c, Color.Lerp(lips, Color.White, 0.55f), Soft(Ellipse(lp + new Vector2(0.03f, 0.045f), Vector2.Zero, new Vector2(0.05f, 0.015f)), 0.3f) * 0.7f);
            return c;
        });
        return img;
    }

    private static Color Eye(Color c, Vector2 p, Color iris, Color lash)
    {
        var centre = new Vector2(0.34f, 0.05f);
        Vector2 q = p - centre;
        // Almond: narrower toward the outer corner, which tilts up a little.
        q.Y -= 0.06f * q.X;
        float eye = Ellipse(q, Vector2.Zero, new Vector2(0.175f, 0.095f - 0.02f * MathF.Max(q.X, 0f) * 3f));
        float white = Soft(eye, 0.04f);
        c = Over(c, new Color(0.97f, 0.96f, 0.95f), white);
        float irisD = Ellipse(q, new Vector2(-0.01f, -0.005f), new Vector2(0.085f, 0.095f));
        c = Over(c, iris, Soft(irisD, 0.06f) * white);
        c = Over(c, Color.Lerp(iris, Color.Black, 0.75f), Soft(Ellipse(q, new Vector2(-0.01f, -0.005f), new Vector2(0.04f, 0.045f)), 0.1f) * white);
        c = Over(c, Color.White, Soft(Ellipse(q, new Vector2(-0.04f, 0.035f), new Vector2(0.022f, 0.024f)), 0.2f) * white);
        // Upper lash line, thicker at the outer corner with a flick.
        float lidY = 0.095f * MathF.Sqrt(MathF.Max(0f, 1f - q.X * q.X / (0.19f * 0.19f))) - 0.01f;
        float lashD = MathF.Abs(q.Y - lidY) - (0.014f + 0.02f * Math.Clamp(q.X / 0.18f, 0f, 1f));
        c = Over(c, lash, Range(q.X, -0.19f, 0.2f) * Soft(lashD, 0.01f));
        float flick = MathF.Abs(q.Y - (0.05f + (q.X - 0.16f) * 0.7f)) - 0.012f;
        c = Over(c, lash, Range(q.X, 0.15f, 0.25f) * Soft(flick, 0.01f));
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
