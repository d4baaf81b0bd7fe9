/*
 * Draws triangles into an Image on the CPU. LookAt has to come first, since it sets the camera
 * that Project uses; Draw and Shadow then project their points and pass triangles to ForPixels,
 * which finds the covered pixels and their weights. Draw goes through Raster, which tests depth
 * and shades, while Shadow goes through FillFlat, which darkens the existing pixels without
 * touching depth. Colour and depth build up over successive calls and are not cleared, so a new
 * picture needs a new instance.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Render;

/// <summary>
/// A small software renderer for icons and contact sheets: perspective camera, depth buffer, per-pixel
/// normals, a warm key light with a soft wrap, a cool sky-to-ground ambient and a faint rim — the look of
/// the game's lit shader.
/// </summary>
public sealed class Rasterizer
{
    /// <summary>
    /// The nearest view depth drawn at each pixel, in the same order as Target.Pixels. It starts at
    /// the largest float so that the first surface to reach a pixel passes the test.
    /// </summary>
    private readonly float[] m_Depth;
    private Vector3 m_Eye, m_Right, m_Up, m_Forward;
    private float m_Focal;

    public Rasterizer(int width, int height)
    {
        Target = new Image(width, height);
        m_Depth = new float[width * height];
        Array.Fill(m_Depth, float.MaxValue);
    }

    public Image Target { get; }

    /// <summary>Direction toward the key light.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, 0.75f, -0.55f));

    public Vector3 LightColor { get; set; } = new(1.0f, 0.93f, 0.82f);

    public Vector3 SkyAmbient { get; set; } = new(0.56f, 0.6f, 0.74f);

    public Vector3 GroundAmbient { get; set; } = new(0.40f, 0.34f, 0.40f);

    /// <summary>
    /// The eye and target must differ, and the view must not be straight up or down: the cross
    /// product with the Y axis would then be zero and could not be normalised.
    /// </summary>
    public void LookAt(Vector3 eye, Vector3 target, float fovDegrees)
    {
        m_Eye = eye;
        m_Forward = Vector3.Normalize(target - eye);
        m_Right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, m_Forward));
        m_Up = Vector3.Cross(m_Forward, m_Right);
        // The angle is the full vertical field of view; PI / 360 halves it and converts to radians
        // in one step. At 90 degrees and a height of 200 the focal length is 100 / tan 45° = 100
        // pixels.
        m_Focal = 0.5f * Target.Height / MathF.Tan(fovDegrees * MathF.PI / 360f);
    }

    /// <summary>Screen x, y and view depth of a world point.</summary>
    public Vector3 Project(Vector3 p)
    {
        Vector3 d = p - m_Eye;
        float z = Vector3.Dot(d, m_Forward);
        float x = Vector3.Dot(d, m_Right), y = Vector3.Dot(d, m_Up);
        // Y is subtracted because row 0 is at the top. Z stays as the distance along the view for
        // the depth test. Points at or behind the eye are not rejected here; Draw checks Z itself.
        return new Vector3(Target.Width * 0.5f + x / z * m_Focal, Target.Height * 0.5f - y / z * m_Focal, z);
    }

    /// <summary>A soft round shadow on the ground (y = <paramref name="groundY"/>), blended under what follows.</summary>
    public void Shadow(Vector3 centre, float radius, float strength = 0.35f)
    {
        const int n = 40;
        // Eight shrinking ellipses are laid over each other, each with an eighth of the strength.
        // The middle collects all eight layers and the outermost ring one, which makes the soft
        // edge. With a radius of 0.34 the smallest is 0.0425.
        for (int ring = 0; ring < 8; ring++)
        {
            float r = radius * (1f - ring / 8f);
            float a = strength / 8f;
            var pts = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                float ang = MathF.Tau * i / n;
                pts[i] = Project(centre + new Vector3(MathF.Cos(ang) * r, 0f, MathF.Sin(ang) * r * 0.8f));
            }
            Vector3 c = Project(centre);
            for (int i = 0; i < n; i++)
            {
                // A fan around the centre; the modulo joins the last point, 39, back to point 0.
                FillFlat(c, pts[i], pts[(i + 1) % n], a);
            }
        }
    }

    /// <summary>Draws triangles with world positions, normals, vertex colours and uvs, tinted and optionally textured.</summary>
    public void Draw(Vector3[] positions, Vector3[] normals, Color[] colors,
        Vector2[] uvs, int[] triangles, Color tint, Image? texture, bool unlit = false, Color emission = default)
    {
        var screen = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            screen[i] = Project(positions[i]);
        }
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // A triangle with a corner too near or behind the eye is dropped whole instead of
            // being clipped, so large surfaces that pass the camera should be cut into small
            // pieces.
            if (screen[a].Z <= 0.01f || screen[b].Z <= 0.01f || screen[c].Z <= 0.01f)
            {
                continue;
            }
            Raster(screen[a], screen[b], screen[c], (w0, w1, w2) =>
            {
                Vector3 n = Vector3.Normalize(normals[a] * w0 + normals[b] * w1 + normals[c] * w2);
                Vector3 p = positions[a] * w0 + positions[b] * w1 + positions[c] * w2;
                // Empty colour and uv arrays are allowed and mean white and untextured. Normals
                // are read for each triangle, even an unlit one, so they must match the positions.
                Color vc = colors.Length > 0 ? Mix(colors[a], colors[b], colors[c], w0, w1, w2) : Color.White;
                Color albedo = vc * tint;
                if (texture is not null && uvs.Length > 0)
                {
                    Vector2 uv = uvs[a] * w0 + uvs[b] * w1 + uvs[c] * w2;
                    albedo *= texture.Sample(uv.X, uv.Y);
                }
                return unlit ? albedo : Shade(albedo, n, p, emission);
            });
        }
    }

    private Color Shade(Color albedo, Vector3 n, Vector3 p, Color emission)
    {
        Vector3 toEye = Vector3.Normalize(m_Eye - p);
        // Turns the normal toward the viewer, so thin or inward-facing surfaces are lit on the
        // side that is seen.
        if (Vector3.Dot(n, toEye) < 0f)
        {
            n = -n;
        }
        // Lets the key light reach a little past the edge of the lit side: a dot product of 1
        // gives 1, 0 gives about 0.23, and -0.3 or less gives 0. LightDirection must have unit
        // length for this to hold.
        float wrap = MathF.Max((Vector3.Dot(n, LightDirection) + 0.3f) / 1.3f, 0f);
        // Maps the normal's height from -1..1 to 0..1, so faces pointing down take the ground
        // colour and faces pointing up the sky colour.
        Vector3 ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, n.Y * 0.5f + 0.5f);
        // Zero where the surface faces the eye, rising to 0.2 at the silhouette; the cube keeps it
        // close to the edge.
        float rim = MathF.Pow(1f - MathF.Max(Vector3.Dot(n, toEye), 0f), 3f) * 0.2f;
        Vector3 light = ambient + LightColor * wrap * 0.78f;
        var rgb = new Vector3(albedo.R, albedo.G, albedo.B) * light + rim * SkyAmbient + new Vector3(emission.R, emission.G, emission.B);
        return new Color(MathF.Min(rgb.X, 1f), MathF.Min(rgb.Y, 1f), MathF.Min(rgb.Z, 1f), albedo.A);
    }

    private static Color Mix(Color a, Color b, Color c, float w0, float w1, float w2) =>
        new(a.R * w0 + b.R * w1 + c.R * w2, a.G * w0 + b.G * w1 + c.G * w2, a.B * w0 + b.B * w1 + c.B * w2, a.A * w0 + b.A * w1 + c.A * w2);

    private void FillFlat(Vector3 a, Vector3 b, Vector3 c, float alpha)
    {
        ForPixels(a, b, c, (x, y, w0, w1, w2, z) =>
        {
            Color d = Target[x, y];
            // Channels darken by slightly different amounts, which tints the shadow. Alpha grows
            // as well, so the shadow also shows on a transparent background.
            Target[x, y] = new Color(d.R * (1f - alpha * 0.6f), d.G * (1f - alpha * 0.62f), d.B * (1f - alpha * 0.5f), MathF.Min(1f, d.A + alpha));
        });
    }

    private void Raster(Vector3 a, Vector3 b, Vector3 c, Func<float, float, float, Color> shade)
    {
        ForPixels(a, b, c, (x, y, w0, w1, w2, z) =>
        {
            int i = y * Target.Width + x;
            // At equal depth the surface drawn first stays.
            if (z >= m_Depth[i])
            {
                return;
            }
            // Perspective-correct barycentrics.
            float p0 = w0 / a.Z, p1 = w1 / b.Z, p2 = w2 / c.Z, s = p0 + p1 + p2;
            Color col = shade(p0 / s, p1 / s, p2 / s);
            // Alpha works as a cut-out, not a blend: below 0.5 the pixel is left before its depth
            // is stored, so surfaces behind it can still appear, and anything else is written
            // fully opaque.
            if (col.A < 0.5f)
            {
                return;
            }
            m_Depth[i] = z;
            Target.Pixels[i] = col with { A = 1f };
        });
    }

    private void ForPixels(Vector3 a, Vector3 b, Vector3 c, Action<int, int, float, float, float, float> pixel)
    {
        // The area is signed by winding. Dividing the edge values by it gives positive weights
        // inside for either winding, so back faces are drawn too. Near-zero areas are skipped to
        // avoid dividing by them.
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        // The bounding box is cut to the picture, which keeps the callbacks' pixel indices in
        // range without checks of their own.
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(Target.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(Target.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                // Coverage is tested at the pixel's centre. Each weight belongs to the corner
                // opposite its edge, and the three sum to 1.
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = Edge(b, c, px, py) / area, w1 = Edge(c, a, px, py) / area, w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }
                pixel(x, y, w0, w1, w2, a.Z * w0 + b.Z * w1 + c.Z * w2);
            }
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, (x, y); its sign tells the side of the line.
    /// From (0, 0) to (4, 0) with the point (0, 3) it is 4 × 3 = 12.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
