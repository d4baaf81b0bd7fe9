/*
 * Revolves a 2D profile (X the radius, Y the height) into a surface appended to the caller's
 * MeshBuilder. Add writes one ring of vertices per profile point, then joins neighbouring rings by
 * index arithmetic, which relies on the rings lying back to back from the first index.
 * ProfileNormal and SegmentNormal supply the normals unless the caller passes one per point, and
 * AddCap closes an end with a flat disc. Normals and winding face outward when the outer profile
 * runs from bottom to top.
 */
using System.Numerics;

namespace Velvora.Engine.Rendering;

/// <summary>Builds surfaces of revolution about the y axis for <see cref="MeshShapes"/>.</summary>
internal static class ShapeLathe
{
    /// <summary>
    /// At or below this radius a ring collapses onto the axis, so the bands beside it need one
    /// triangle per segment instead of a quad, and that end needs no cap.
    /// </summary>
    private const float TipRadius = 1e-6f;

    public static int Add(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, bool capBottom, bool capTop,
        ReadOnlySpan<Vector2> normals)
    {
        int first = b.VertexCount;
        int n = profile.Length;
        if (n < 2)
        {
            return first;
        }
        Span<float> along = n <= 256 ? stackalloc float[n] : new float[n];
        along[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            along[i] = along[i - 1] + Vector2.Distance(profile[i - 1], profile[i]);
        }
        float total = along[n - 1] > 0f ? along[n - 1] : 1f;
        // The last vertex of a ring repeats the position of the first, because u must be 1 there
        // and 0 at the start. With 8 segments a ring takes 9 indices.
        int ring = segments + 1;
        for (int i = 0; i < n; i++)
        {
            Vector2 pn = normals.Length == n ? normals[i] : ProfileNormal(profile, i);
            for (int j = 0; j <= segments; j++)
            {
                float a = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                var pos = new Vector3(profile[i].X * c, profile[i].Y, profile[i].X * s);
                // The tiny upward nudge vanishes beside a normal of ordinary size, but turns a
                // zero normal from the caller into straight up instead of NaN.
                var nor = Vector3.Normalize(new Vector3(pn.X * c, pn.Y, pn.X * s) + new Vector3(0f, 1e-12f, 0f));
                b.AddVertex(pos, nor, new Vector2((float)j / segments, along[i] / total));
            }
        }
        for (int i = 0; i + 1 < n; i++)
        {
            // Repeating a point makes a hard edge: no faces join the two rings, and each copy
            // takes the normal of its own side. For (1,0), (1,1), (1,1), (0,1) the copies get
            // (1,0) and (0,1).
            if (Vector2.DistanceSquared(profile[i], profile[i + 1]) < 1e-12f)
            {
                continue;
            }
            bool lowTip = profile[i].X <= TipRadius;
            bool highTip = profile[i + 1].X <= TipRadius;
            for (int j = 0; j < segments; j++)
            {
                int ll = first + i * ring + j;
                int lr = ll + 1;
                int ul = ll + ring;
                int ur = ul + 1;
                // Lower-left, upper-left, upper-right, lower-right run clockwise seen from outside.
                if (lowTip && !highTip)
                {
                    b.AddTriangle(ll, ul, ur);
                }
                else if (highTip && !lowTip)
                {
                    b.AddTriangle(ll, ul, lr);
                }
                else if (!lowTip)
                {
                    b.AddQuad(ll, ul, ur, lr);
                }
            }
        }
        if (capBottom && profile[0].X > TipRadius)
        {
            AddCap(b, profile[0], segments, false);
        }
        if (capTop && profile[n - 1].X > TipRadius)
        {
            AddCap(b, profile[n - 1], segments, true);
        }
        return first;
    }

    /// <summary>The outward normal (radial, y) of the profile at a point: the mean of its non-empty neighbouring segments.</summary>
    private static Vector2 ProfileNormal(ReadOnlySpan<Vector2> p, int i)
    {
        Vector2 sum = Vector2.Zero;
        if (i > 0)
        {
            sum += SegmentNormal(p[i - 1], p[i]);
        }
        if (i + 1 < p.Length)
        {
            sum += SegmentNormal(p[i], p[i + 1]);
        }
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : new Vector2(1f, 0f);
    }

    /// <summary>
    /// Turns the segment a quarter turn clockwise, so an upward step (0,1) gives (1,0), away from
    /// the axis. An empty segment gives zero and drops out of the mean.
    /// </summary>
    private static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    /// <summary>
    /// The rim gets its own vertices, since the side's ring carries other normals and texture
    /// coordinates. Seen from above the angle order is reversed, hence the swapped triangles for
    /// the top.
    /// </summary>
    private static void AddCap(MeshBuilder b, Vector2 edge, int segments, bool top)
    {
        var normal = new Vector3(0f, top ? 1f : -1f, 0f);
        int centre = b.AddVertex(new Vector3(0f, edge.Y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float a = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            b.AddVertex(new Vector3(edge.X * c, edge.Y, edge.X * s), normal, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = centre + 1 + j;
            if (top)
            {
                b.AddTriangle(centre, a + 1, a);
            }
            else
            {
                b.AddTriangle(centre, a, a + 1);
            }
        }
    }
}
