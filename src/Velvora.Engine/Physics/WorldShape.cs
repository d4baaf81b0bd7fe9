/*
 * Holds one collider volume in world space, built by one of two factories. Box fills the axes and
 * half extents, Round fills a segment and radius, and both store an axis-aligned Min and Max.
 * AabbOverlaps compares those bounds, while ToLocal and ToWorldDirection convert through the
 * stored axes.
 */
using System.Numerics;

namespace Velvora.Engine.Physics;

/// <summary>What a collider occupies in world space this step, ready for the geometric tests.</summary>
internal struct WorldShape
{
    /// <summary>Boxes use the oriented box; spheres and capsules are a segment swept by a radius.</summary>
    public bool IsBox;

    public Vector3 Center;

    public Vector3 AxisX;

    public Vector3 AxisY;

    public Vector3 AxisZ;

    public Vector3 HalfExtents;

    public Vector3 P0;

    public Vector3 P1;

    public float Radius;

    public Vector3 Min;

    public Vector3 Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = halfExtents,
            P0 = center,
            P1 = center,
        };
        // Sums the absolute axes scaled by the half extents: (2, 1, 1) turned 90 degrees about z
        // gives (1, 2, 1).
        Vector3 extent = Vector3.Abs(s.AxisX) * halfExtents.X + Vector3.Abs(s.AxisY) * halfExtents.Y
            + Vector3.Abs(s.AxisZ) * halfExtents.Z;
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    /// <summary>
    /// Equal end points make a sphere, as SphereCollider passes; IsBox stays false and HalfExtents
    /// zero.
    /// </summary>
    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Center = (p0 + p1) * 0.5f,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    /// <summary>A world point in the box's own axes, relative to its centre.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        Vector3 d = world - Center;
        // Dot products undo the rotation only while the axes are unit length and perpendicular, so
        // Box needs a normalized quaternion.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>
    /// Comparisons are inclusive, so boxes that merely share a face count as overlapping.
    /// </summary>
    public readonly bool AabbOverlaps(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
