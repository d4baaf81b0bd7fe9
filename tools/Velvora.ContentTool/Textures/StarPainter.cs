using System.Numerics;
using Velvora.ContentTool.Render;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Textures;

/// <summary>The wardrobe's stars: a rounded five-point star, lit (sun yellow) or locked (grey), with a white rim.</summary>
public static class StarPainter
{
    public static Image Paint(bool lit, int size = 96)
    {
        var img = new Image(size, size);
        Color top = lit ? Color.FromHex("#FFE58A") : Color.FromHex("#D9D4E2");
        Color bottom = lit ? Color.FromHex("#FFB62E") : Color.FromHex("#A49DB3");
        img.Fill((x, y) =>
        {
            var p = new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f - 0.04f);
            float d = Star(p);
            float fill = Math.Clamp(0.5f - d * size * 0.5f, 0f, 1f);
            float rim = Math.Clamp(0.5f - (d - 0.07f) * size * 0.5f, 0f, 1f);
            Color body = Color.Lerp(top, bottom, (1f - p.Y) * 0.5f);
            // A soft highlight on the upper left.
            body = Color.Lerp(body, Color.White, Math.Clamp(0.4f - Vector2.Distance(p, new(-0.25f, 0.3f)), 0f, 0.4f));
            Color c = Color.Lerp(Color.White, body, fill);
            return c with { A = rim };
        });
        return img;
    }

    /// <summary>Approximate distance to a five-point star of outer radius 0.85, rounded at the tips.</summary>
    private static float Star(Vector2 p)
    {
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = MathF.Tau / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        float radius = 0.4f + (0.82f - 0.4f) * MathF.Pow(a, 1.6f);
        return p.Length() - radius;
    }
}
