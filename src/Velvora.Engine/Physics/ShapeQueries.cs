/*
 * Answers distance, overlap and penetration questions for two kinds of shape: oriented boxes, and
 * segments with a radius. Box cases move the segment into box space, where SegmentBoxDistanceSq
 * finds the nearest approach; round cases reduce to SegmentSegment and a comparison with the
 * summed radii. Penetrate adds a push-out normal and depth, while Overlaps gives only yes or no
 * and uses a separating-axis test for two boxes. The methods keep no state between calls.
 * Comparisons use squared distances, and a root is taken only where a length is needed.
 */
using System.Numerics;

namespace Velvora.Engine.Physics;

/// <summary>
/// Exact closest-point, overlap and penetration tests between oriented boxes and swept spheres
/// (spheres and capsules). Everything is allocation-free.
/// </summary>
internal static class ShapeQueries
{
    private const float Epsilon = 1e-12f;

    /// <summary>Squared distance from segment a-b to an origin-centred box of half size h, in box space.</summary>
    public static float SegmentBoxDistanceSq(Vector3 a, Vector3 b, Vector3 h, out float bestT)
    {
        Vector3 d = b - a;
        // A sphere arrives as a segment of zero length, which has no pieces to search.
        if (d == Vector3.Zero)
        {
            bestT = 0f;
            return PointBoxDistanceSq(a, h);
        }
        // The squared distance is convex and piecewise quadratic in t; its pieces change where the segment
        // crosses a face plane, so the exact minimum is found piece by piece.
        Span<float> ts = stackalloc float[8];
        // Two ends plus at most two face planes on each of three axes fill the 8 slots exactly.
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            // A segment parallel to this pair of faces never crosses them, and dividing by di
            // would blow up.
            if (MathF.Abs(di) > Epsilon)
            {
                AddBreak(ts, ref n, (h[i] - a[i]) / di);
                AddBreak(ts, ref n, (-h[i] - a[i]) / di);
            }
        }
        // Once sorted, neighbouring values bound the pieces; duplicates only give pieces of zero
        // length.
        ts[..n].Sort();
        float best = float.MaxValue;
        bestT = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float t0 = ts[k];
            float t1 = ts[k + 1];
            // No face plane is crossed within a piece, so its midpoint tells which side of each
            // face the whole piece lies on.
            float tm = (t0 + t1) * 0.5f;
            float qa = 0f;
            float qb = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = a[i] + tm * d[i];
                float off;
                if (x > h[i])
                {
                    off = a[i] - h[i];
                }
                else if (x < -h[i])
                {
                    off = a[i] + h[i];
                }
                else
                {
                    continue;
                }
                // An axis outside the box adds (off + t * d)² to the squared distance; qa and qb
                // sum its t² and t terms. An axis within the faces adds nothing.
                qa += d[i] * d[i];
                qb += 2f * d[i] * off;
            }
            // The parabola's lowest point, held within the piece. With h = 1, a.X = 2, b.X = 4 and
            // the rest 0: qa = 4, qb = 4, t = -0.5, clamped to 0, distance 1. With qa near zero
            // the distance is flat here, so t0 serves.
            float t = qa > Epsilon ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            float f = PointBoxDistanceSq(a + d * t, h);
            if (f < best)
            {
                best = f;
                bestT = t;
            }
        }
        float end = PointBoxDistanceSq(b, h);
        if (end < best)
        {
            best = end;
            bestT = 1f;
        }
        return best;
    }

    private static void AddBreak(Span<float> ts, ref int n, float t)
    {
        // The ends are already in the list, so only crossings strictly between them are added;
        // this also keeps the count within the buffer.
        if (t > 0f && t < 1f)
        {
            ts[n++] = t;
        }
    }

    /// <summary>
    /// Clamping gives the nearest point of the box, so a point inside yields 0.
    /// </summary>
    public static float PointBoxDistanceSq(Vector3 p, Vector3 h) =>
        Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    /// <summary>Closest points of segments p0-p1 and q0-q1 as parameters s and t.</summary>
    public static void SegmentSegment(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out float s, out float t)
    {
        Vector3 d1 = p1 - p0;
        Vector3 d2 = q1 - q0;
        Vector3 r = p0 - q0;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        // Segments shorter than the epsilon are treated as points first, so the divisions by a and
        // e below never meet a zero length.
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
            return;
        }
        float c = Vector3.Dot(d1, r);
        if (e <= Epsilon)
        {
            t = 0f;
            s = Math.Clamp(-c / a, 0f, 1f);
            return;
        }
        float b = Vector3.Dot(d1, d2);
        float denom = a * e - b * b;
        // Closest point on the infinite lines, clamped to the first segment. A denom near zero
        // means parallel segments, where s = 0 is as good a start as another.
        s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
        // Best t for that s. If it falls outside the second segment, t is clamped and s worked out
        // again for that end. For (0,0,0)-(2,0,0) and (1,1,0)-(1,3,0), t comes out as -0.5,
        // becomes 0, and s is 0.5.
        t = (b * s + f) / e;
        if (t < 0f)
        {
            t = 0f;
            s = Math.Clamp(-c / a, 0f, 1f);
        }
        else if (t > 1f)
        {
            t = 1f;
            s = Math.Clamp((b - c) / a, 0f, 1f);
        }
    }

    /// <summary>
    /// Contact of a swept sphere (segment p0-p1, radius r) with a shape: the normal pushes the sphere out of
    /// the shape and depth is how far (negative within <paramref name="margin"/> of touching).
    /// </summary>
    public static bool Penetrate(Vector3 p0, Vector3 p1, float r, in WorldShape other, float margin, out Vector3 normal, out float depth) =>
        Penetrate(p0, p1, r, in other, margin, out normal, out depth, out _);

    /// <summary>As above; <paramref name="onEdge"/> tells a contact on a box's edge or corner from one on a face.</summary>
    public static bool Penetrate(Vector3 p0, Vector3 p1, float r, in WorldShape other, float margin, out Vector3 normal, out float depth, out bool onEdge)
    {
        float reach = r + margin;
        onEdge = false;
        if (other.IsBox)
        {
            return PenetrateBox(p0, p1, r, reach, in other, out normal, out depth, out onEdge);
        }
        SegmentSegment(p0, p1, other.P0, other.P1, out float s, out float t);
        Vector3 delta = Vector3.Lerp(p0, p1, s) - Vector3.Lerp(other.P0, other.P1, t);
        float sum = r + other.Radius;
        float d2 = delta.LengthSquared();
        // Shapes apart by no more than the margin still count, so callers get a contact just
        // before touching.
        if (d2 > (sum + margin) * (sum + margin))
        {
            normal = default;
            depth = 0f;
            return false;
        }
        if (d2 > Epsilon)
        {
            float dist = MathF.Sqrt(d2);
            normal = delta / dist;
            // Radii of 0.5 each at distance 1.005 give depth -0.005: a gap that still lies within
            // a margin of 0.01.
            depth = sum - dist;
        }
        else
        {
            // The axes meet, so no direction can be derived; up is used, with the full sum of
            // radii as depth.
            normal = Vector3.UnitY;
            depth = sum;
        }
        return true;
    }

    private static bool PenetrateBox(Vector3 p0, Vector3 p1, float r, float reach, in WorldShape box, out Vector3 normal, out float depth, out bool onEdge)
    {
        onEdge = false;
        Vector3 a = box.ToLocal(p0);
        Vector3 b = box.ToLocal(p1);
        Vector3 h = box.HalfExtents;
        float d2 = SegmentBoxDistanceSq(a, b, h, out float t);
        if (d2 > reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        if (d2 > Epsilon)
        {
            Vector3 p = Vector3.Lerp(a, b, t);
            float dist = MathF.Sqrt(d2);
            // Counts the axes on which the nearest point lies beyond the box: one means a face,
            // two an edge, three a corner. For h = 1, (1.1, 1.1, 0) gives 2.
            int outside = (MathF.Abs(p.X) > h.X ? 1 : 0) + (MathF.Abs(p.Y) > h.Y ? 1 : 0) + (MathF.Abs(p.Z) > h.Z ? 1 : 0);
            onEdge = outside > 1;
            normal = box.ToWorldDirection((p - Vector3.Clamp(p, -h, h)) / dist);
            depth = r - dist;
            return true;
        }
        // The segment reaches inside: push it clear through the face that needs the least travel.
        Vector3 lo = Vector3.Min(a, b);
        Vector3 hi = Vector3.Max(a, b);
        depth = float.MaxValue;
        Vector3 local = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            // Travel along +axis until the lowest end clears the face by r: h = 1, r = 0.25, lo =
            // 0.8 gives 0.45. The highest end decides for the opposite face. Ties keep the earlier
            // choice because the comparison is strict.
            float up = h[i] + r - lo[i];
            if (up < depth)
            {
                depth = up;
                local = Axis(i, 1f);
            }
            float down = h[i] + r + hi[i];
            if (down < depth)
            {
                depth = down;
                local = Axis(i, -1f);
            }
        }
        normal = box.ToWorldDirection(local);
        return true;
    }

    internal static Vector3 Axis(int i, float sign) => i switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };

    /// <summary>Whether two shapes touch or overlap.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // A cheap bounds check that spares distant pairs the exact tests.
        if (!a.AabbOverlaps(b.Min, b.Max))
        {
            return false;
        }
        if (a.IsBox && b.IsBox)
        {
            return BoxesOverlap(in a, in b);
        }
        if (a.IsBox || b.IsBox)
        {
            // Sorts out which argument is the box, so the result does not depend on argument
            // order; refs avoid copying the shapes.
            ref readonly WorldShape box = ref a.IsBox ? ref a : ref b;
            ref readonly WorldShape round = ref a.IsBox ? ref b : ref a;
            float d2 = SegmentBoxDistanceSq(box.ToLocal(round.P0), box.ToLocal(round.P1), box.HalfExtents, out _);
            return d2 <= round.Radius * round.Radius;
        }
        SegmentSegment(a.P0, a.P1, b.P0, b.P1, out float s, out float t);
        float sum = a.Radius + b.Radius;
        return Vector3.DistanceSquared(Vector3.Lerp(a.P0, a.P1, s), Vector3.Lerp(b.P0, b.P1, t)) <= sum * sum;
    }

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes and 9 edge axes).</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> aa = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> ba = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> rot = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between a's axis i and b's axis j. The tests
                // below read rows for a's axes and columns for b's.
                rot[i * 3 + j] = Vector3.Dot(aa[i], ba[j]);
                // The epsilon keeps near-parallel edges from producing a false separating axis.
                abs[i * 3 + j] = MathF.Abs(rot[i * 3 + j]) + 1e-6f;
            }
        }
        Vector3 d = b.Center - a.Center;
        // The offset between centres in a's frame, so a's own axes need no further projection.
        Vector3 t = new(Vector3.Dot(d, aa[0]), Vector3.Dot(d, aa[1]), Vector3.Dot(d, aa[2]));
        Vector3 ea = a.HalfExtents;
        Vector3 eb = b.HalfExtents;
        for (int i = 0; i < 3; i++)
        {
            // Half the width of b's projection on this axis of a. A centre offset larger than both
            // half widths together proves a gap, and one gap is enough to stop.
            float rb = eb.X * abs[i * 3] + eb.Y * abs[i * 3 + 1] + eb.Z * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * abs[j] + ea.Y * abs[3 + j] + ea.Z * abs[6 + j];
            float tj = t.X * rot[j] + t.Y * rot[3 + j] + t.Z * rot[6 + j];
            if (MathF.Abs(tj) > ra + eb[j])
            {
                return false;
            }
        }
        // Tests the cross product of a's axis i and b's axis j, needed for boxes that pass each
        // other edge to edge. The axis is not normalised: offset and half widths carry the same
        // scale, so the comparison holds. The other two indices wrap, so i = 1 uses 2 and 0.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                float ra = ea[i1] * abs[i2 * 3 + j] + ea[i2] * abs[i1 * 3 + j];
                float rb = eb[j1] * abs[i * 3 + j2] + eb[j2] * abs[i * 3 + j1];
                float dist = t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
