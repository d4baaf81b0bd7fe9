/*
 * Finds where a ray first enters a shape, with the distance and outward normal. Raycast picks the
 * method by shape: boxes are clipped against three pairs of faces in box space, while round shapes
 * are tried as a cylinder wall first and then as end spheres. The direction must have unit length,
 * since the results are used as distances and the sphere formula relies on it. On a miss, distance
 * is 0 and the normal is zero.
 */
using System.Numerics;

namespace Velvora.Engine.Physics;

/// <summary>Ray tests against oriented boxes and swept spheres; a ray that starts inside a shape misses it.</summary>
internal static class ShapeRaycasts
{
    private const float Epsilon = 1e-12f;

    /// <summary>First hit of a ray (unit direction) with a shape.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.IsBox
            ? RaycastBox(in s, origin, dir, maxDistance, out distance, out normal)
            : RaycastRound(in s, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool RaycastBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 o = s.ToLocal(origin);
        // A direction is only projected on the axes; unlike the origin, it must not be shifted by
        // the box's centre.
        Vector3 d = new(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        Vector3 h = s.HalfExtents;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        Vector3 local = default;
        distance = 0f;
        normal = default;
        for (int i = 0; i < 3; i++)
        {
            // The ray runs parallel to these faces: it either lies outside them for good or is not
            // limited by them.
            if (MathF.Abs(d[i]) < 1e-9f)
            {
                if (MathF.Abs(o[i]) > h[i])
                {
                    return false;
                }
                continue;
            }
            float t1 = (-h[i] - o[i]) / d[i];
            float t2 = (h[i] - o[i]) / d[i];
            float near = MathF.Min(t1, t2);
            float far = MathF.Max(t1, t2);
            // The ray is inside the box only once it has passed into all three slabs, so the
            // latest entry is the hit and its face gives the normal. With h = 1, o.X = -3 and
            // direction +X, near is 2, far is 4 and the normal is -X.
            if (near > enter)
            {
                enter = near;
                local = ShapeQueries.Axis(i, d[i] > 0f ? -1f : 1f);
            }
            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }
        // A negative entry means the origin is inside the box or the box lies behind it.
        if (enter < 0f || enter > maxDistance)
        {
            return false;
        }
        distance = enter;
        normal = s.ToWorldDirection(local);
        return true;
    }

    private static bool RaycastRound(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = s.Radius;
        Vector3 ba = s.P1 - s.P0;
        float baba = Vector3.Dot(ba, ba);
        float tSeg = baba > Epsilon ? Math.Clamp(Vector3.Dot(origin - s.P0, ba) / baba, 0f, 1f) : 0f;
        // The nearest point of the axis decides whether the origin is inside. An origin exactly on
        // the surface passes.
        if (Vector3.DistanceSquared(origin, s.P0 + ba * tSeg) < r * r)
        {
            return false;
        }
        float hit = float.PositiveInfinity;
        Vector3 oa = origin - s.P0;
        float bard = Vector3.Dot(ba, dir);
        float qa = baba - bard * bard;
        // Spheres have no wall, and a ray parallel to the axis can only enter through an end.
        if (baba > Epsilon && qa > Epsilon)
        {
            float baoa = Vector3.Dot(ba, oa);
            float qb = baba * Vector3.Dot(dir, oa) - baoa * bard;
            float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
            // The quadratic is scaled by baba, which avoids normalising the axis, and qb is half
            // the usual linear term, so the factors 4 and 2 drop out.
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float y = baoa + t * bard;
                // y is the hit's position along the axis, scaled by baba; beyond 0 to baba the
                // infinite cylinder was hit past the segment, and the end spheres decide.
                if (t >= 0f && y > 0f && y < baba)
                {
                    hit = t;
                }
            }
        }
        if (float.IsPositiveInfinity(hit))
        {
            hit = MathF.Min(RaySphere(origin, dir, s.P0, r), RaySphere(origin, dir, s.P1, r));
        }
        if (hit > maxDistance)
        {
            return false;
        }
        distance = hit;
        Vector3 point = origin + dir * hit;
        // The normal points away from the nearest point of the axis, which serves both wall and
        // ends.
        float tp = baba > Epsilon ? Math.Clamp(Vector3.Dot(point - s.P0, ba) / baba, 0f, 1f) : 0f;
        normal = Vector3.Normalize(point - (s.P0 + ba * tp));
        return true;
    }

    private static float RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float r)
    {
        Vector3 oc = origin - center;
        float b = Vector3.Dot(oc, dir);
        float c = Vector3.Dot(oc, oc) - r * r;
        // With a unit direction the t² coefficient is 1. A centre 5 ahead with r = 1 gives b = -5,
        // c = 24, disc = 1 and t = 4.
        float disc = b * b - c;
        if (disc < 0f)
        {
            return float.PositiveInfinity;
        }
        float t = -b - MathF.Sqrt(disc);
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
