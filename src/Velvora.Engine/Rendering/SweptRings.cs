using System.Numerics;

namespace Velvora.Engine.Rendering;

/// <summary>A tube's radius profile between its keyed rings.</summary>
internal static class SweptRings
{
    /// <summary>The ring profile at <paramref name="t"/>: a smooth (Catmull-Rom) curve through the keys.</summary>
    public static Vector4 At(Vector4[] rings, float t)
    {
        if (rings.Length == 1 || t <= rings[0].X)
        {
            return rings[0];
        }
        if (t >= rings[^1].X)
        {
            return rings[^1];
        }
        int i = 0;
        while (i + 1 < rings.Length - 1 && rings[i + 1].X < t)
        {
            i++;
        }
        Vector4 p1 = rings[i], p2 = rings[i + 1];
        Vector4 p0 = i > 0 ? rings[i - 1] : p1, p3 = i + 2 < rings.Length ? rings[i + 2] : p2;
        float u = (t - p1.X) / MathF.Max(p2.X - p1.X, 1e-6f);
        Vector4 v = CatmullRom(p0, p1, p2, p3, u);
        // Keep the curve from overshooting past the two keys around it.
        v.Y = Math.Clamp(v.Y, MathF.Min(p1.Y, p2.Y) * 0.92f, MathF.Max(p1.Y, p2.Y) * 1.08f + 0.002f);
        v.Z = Math.Clamp(v.Z, MathF.Min(p1.Z, p2.Z) * 0.92f, MathF.Max(p1.Z, p2.Z) * 1.08f + 0.002f);
        return new Vector4(t, MathF.Max(v.Y, 0.0005f), MathF.Max(v.Z, 0.0005f), v.W);
    }

    private static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
