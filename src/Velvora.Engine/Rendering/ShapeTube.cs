/*
 * Sweeps an ellipse along a 3D path and appends the skin to the caller's MeshBuilder, with bone
 * weights when there is one per path point. Add takes the direction at each point from Direction,
 * gets the two cross axes from Frame, writes a ring, and joins the rings once they are all in
 * place. AddCap derives the same frame again from the same direction and side, which is what makes
 * a cap's rim meet the end ring.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>Builds tubes swept along a path (limbs, torso sections, sleeves) for <see cref="MeshShapes"/>.</summary>
internal static class ShapeTube
{
    public static int Add(MeshBuilder b, ReadOnlySpan<Vector3> path, ReadOnlySpan<Vector2> radii, int segments,
        ReadOnlySpan<BoneWeight> weights, bool capStart, bool capEnd, Vector3 side)
    {
        int first = b.VertexCount;
        int n = path.Length;
        // Each path point needs its own radii; otherwise nothing is added and the returned index
        // is simply where the next vertex would go.
        if (n < 2 || radii.Length != n)
        {
            return first;
        }
        // Skinning is all or nothing: weights of any other length than the path leave the whole
        // tube, caps included, unweighted.
        bool skinned = weights.Length == n;
        Span<float> along = n <= 256 ? stackalloc float[n] : new float[n];
        along[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        }
        float total = along[n - 1] > 0f ? along[n - 1] : 1f;
        for (int i = 0; i < n; i++)
        {
            Vector3 d = Direction(path, i);
            (Vector3 s, Vector3 f) = Frame(d, side);
            // How fast the radius shrinks along the path tilts the normals toward the thin end.
            int lo = Math.Max(0, i - 1), hi = Math.Min(n - 1, i + 1);
            float ds = along[hi] - along[lo];
            // Uses the mean of both radii over the neighbouring points. Shrinking from (1,1) to
            // (0.5,0.5) over a length of 1 gives (1 - 2) * 0.5 / 1 = -0.5, so subtracting d *
            // slope leans the normal forward, toward the thin end. Coinciding points give no taper
            // instead of a division by zero.
            float slope = ds > 0f ? ((radii[hi].X + radii[hi].Y) - (radii[lo].X + radii[lo].Y)) * 0.5f / ds : 0f;
            for (int j = 0; j <= segments; j++)
            {
                float a = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                // X is the half-width along the side axis and Y along the front axis. The normal
                // swaps them, because an ellipse's normal is steeper across its short axis: radii
                // (2,1) at 45 degrees give a normal along (1,2), not (2,1).
                Vector2 r = radii[i];
                Vector3 pos = path[i] + s * (r.X * c) + f * (r.Y * sn);
                // The ellipse's outward normal, then the taper.
                Vector3 nor = VectorMath.SafeNormalize(s * (c * r.Y) + f * (sn * r.X));
                nor = VectorMath.SafeNormalize(nor - d * slope);
                var uv = new Vector2((float)j / segments, along[i] / total);
                if (skinned)
                {
                    b.AddVertex(pos, nor, uv, weights[i]);
                }
                else
                {
                    b.AddVertex(pos, nor, uv);
                }
            }
        }
        int ring = segments + 1;
        for (int i = 0; i + 1 < n; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int ll = first + i * ring + j;
                int ul = ll + ring;
                b.AddQuad(ll, ul, ul + 1, ll + 1);
            }
        }
        if (capStart)
        {
            AddCap(b, path[0], radii[0], Direction(path, 0), side, segments, skinned ? weights[0] : null, end: false);
        }
        if (capEnd)
        {
            AddCap(b, path[n - 1], radii[n - 1], Direction(path, n - 1), side, segments, skinned ? weights[n - 1] : null, end: true);
        }
        return first;
    }

    /// <summary>The path's direction at a point: the mean of its neighbouring segments.</summary>
    private static Vector3 Direction(ReadOnlySpan<Vector3> path, int i)
    {
        // Segments are normalised before they are summed, so a long neighbour does not outweigh a
        // short one. Where the path doubles straight back the two cancel, and Up stands in so that
        // Frame still gets a usable direction.
        Vector3 d = Vector3.Zero;
        if (i > 0)
        {
            d += VectorMath.SafeNormalize(path[i] - path[i - 1]);
        }
        if (i + 1 < path.Length)
        {
            d += VectorMath.SafeNormalize(path[i + 1] - path[i]);
        }
        d = VectorMath.SafeNormalize(d);
        return d == Vector3.Zero ? VectorMath.Up : d;
    }

    /// <summary>Side and front axes across the direction; side follows <paramref name="reference"/> as closely as it can.</summary>
    private static (Vector3 Side, Vector3 Front) Frame(Vector3 d, Vector3 reference)
    {
        // Removes the part of the reference that runs along d, leaving what lies across it; this
        // needs d to be of unit length. If almost nothing is left, the two are nearly parallel and
        // another axis is chosen by d.Z, so that Normalize does not get a vector close to zero.
        Vector3 s = reference - d * Vector3.Dot(reference, d);
        if (s.LengthSquared() < 1e-6f)
        {
            Vector3 other = MathF.Abs(d.Z) < 0.9f ? VectorMath.Forward : VectorMath.Right;
            s = other - d * Vector3.Dot(other, d);
        }
        s = Vector3.Normalize(s);
        // Side × front = -direction keeps the rings' quads wound clockwise seen from outside.
        return (s, Vector3.Cross(s, d));
    }

    private static void AddCap(MeshBuilder b, Vector3 centre, Vector2 r, Vector3 d, Vector3 side, int segments, BoneWeight? weight, bool end)
    {
        (Vector3 s, Vector3 f) = Frame(d, side);
        Vector3 normal = end ? d : -d;
        // Every cap vertex shares the end point's weight, so the cap moves with the ring it
        // closes.
        int Add(Vector3 p, Vector2 uv) => weight is { } w ? b.AddVertex(p, normal, uv, w) : b.AddVertex(p, normal, uv);
        int c = Add(centre, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float a = 2f * MathF.PI * j / segments;
            float co = MathF.Cos(a), sn = MathF.Sin(a);
            Add(centre + s * (r.X * co) + f * (r.Y * sn), new Vector2(0.5f + 0.5f * co, 0.5f + 0.5f * sn));
        }
        for (int j = 0; j < segments; j++)
        {
            // Rim vertices follow the centre directly, so the rim starts at c + 1. The end cap
            // faces along d and the start cap against it, which is why their windings are
            // opposite.
            int a = c + 1 + j;
            if (end)
            {
                b.AddTriangle(c, a + 1, a);
            }
            else
            {
                b.AddTriangle(c, a, a + 1);
            }
        }
    }
}
