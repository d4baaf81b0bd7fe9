using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Procedural meshes, centred on the origin with y up: closed shapes wound outward with smooth normals
/// where the surface is smooth and hard edges at caps and box faces. Sizes are full sizes.
/// </summary>
public static class MeshShapes
{
    private static readonly Vector3[] s_FaceNormals =
        [VectorMath.Right, VectorMath.Left, VectorMath.Up, VectorMath.Down, VectorMath.Forward, VectorMath.Back];

    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>A box whose edges and corners are rounded with <paramref name="cornerRadius"/> (0: a plain box).</summary>
    public static Mesh RoundedBox(Vector3 size, float cornerRadius, int cornerSegments = 4)
    {
        Vector3 half = Vector3.Abs(size) * 0.5f;
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int seg = r <= 1e-5f ? 0 : Math.Max(1, cornerSegments);
        Vector3 inner = half - new Vector3(r);
        var b = new MeshBuilder();
        foreach (Vector3 n in s_FaceNormals)
        {
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? VectorMath.Forward : VectorMath.Up;
            Vector3 right = Vector3.Cross(up, -n);
            float hu = Vector3.Dot(Vector3.Abs(right), half);
            float hv = Vector3.Dot(Vector3.Abs(up), half);
            float hn = Vector3.Dot(Vector3.Abs(n), half);
            int count = seg == 0 ? 2 : 2 * (seg + 1);
            int first = b.VertexCount;
            for (int j = 0; j < count; j++)
            {
                float cv = AxisCoordinate(j, seg, hv, r);
                for (int i = 0; i < count; i++)
                {
                    float cu = AxisCoordinate(i, seg, hu, r);
                    Vector3 flat = right * cu + up * cv + n * hn;
                    Vector3 core = Vector3.Clamp(flat, -inner, inner);
                    Vector3 dir = seg == 0 ? n : VectorMath.SafeNormalize(flat - core);
                    Vector3 pos = seg == 0 ? flat : core + dir * r;
                    b.AddVertex(pos, dir, new Vector2((float)i / (count - 1), (float)j / (count - 1)));
                }
            }
            for (int j = 0; j + 1 < count; j++)
            {
                for (int i = 0; i + 1 < count; i++)
                {
                    int ll = first + j * count + i;
                    int ul = ll + count;
                    // Lower-left, upper-left, upper-right, lower-right: clockwise seen from outside.
                    b.AddQuad(ll, ul, ul + 1, ll + 1);
                }
            }
        }
        return b.ToMesh(seg == 0 ? "Box" : "RoundedBox");
    }

    /// <summary>Grid coordinates along one face axis: the rounded margin in steps, one flat span between.</summary>
    private static float AxisCoordinate(int index, int seg, float half, float r)
    {
        if (seg == 0)
        {
            return index == 0 ? -half : half;
        }
        if (index <= seg)
        {
            return -half + r * index / seg;
        }
        return half - r + r * (index - seg - 1) / seg;
    }

    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        float h = height * 0.5f;
        ReadOnlySpan<Vector2> profile = [new(radius, -h), new(radius, h)];
        return Lathe(profile, segments, capBottom: true, capTop: true, name: "Cylinder");
    }

    /// <summary>A cone with its base at the bottom and its tip at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        float h = height * 0.5f;
        ReadOnlySpan<Vector2> profile = [new(radius, -h), new(0f, h)];
        return Lathe(profile, segments, capBottom: true, capTop: false, name: "Cone");
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 12)
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        var normals = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings;
            normals[i] = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            profile[i] = normals[i] * radius;
        }
        profile[0].X = profile[rings].X = 0f;
        return Lathe(profile, segments, false, false, normals, "Sphere");
    }

    /// <summary>A capsule of full <paramref name="height"/> (at least twice the radius) along y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 6)
    {
        capRings = Math.Max(1, capRings);
        float cyl = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI * 0.5f * i / capRings;
            var n = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            normals.Add(n);
            profile.Add(new Vector2(i == 0 ? 0f : n.X * radius, n.Y * radius - cyl));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI * 0.5f * (1f + (float)i / capRings);
            var n = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            normals.Add(n);
            profile.Add(new Vector2(i == capRings ? 0f : n.X * radius, n.Y * radius + cyl));
        }
        return Lathe(profile.ToArray(), segments, false, false, normals.ToArray(), "Capsule");
    }

    /// <summary>A flat rectangle in the xz plane facing up (+y), split into a grid of cells.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        int cells = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (int j = 0; j <= cells; j++)
        {
            for (int i = 0; i <= cells; i++)
            {
                float u = (float)i / cells;
                float v = (float)j / cells;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), VectorMath.Up, new Vector2(u, v));
            }
        }
        int row = cells + 1;
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                int a = j * row + i;
                // Seen from above with +z up the page: (x, z), (x, z+1), (x+1, z+1), (x+1, z) is clockwise.
                b.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }
        return b.ToMesh("Plane");
    }

    /// <summary>
    /// Revolves a profile of (radius, height) points, bottom to top, about the y axis. A point repeated
    /// makes a hard edge there; a radius of 0 closes the surface to a tip. Normals come from the profile
    /// unless given (as (radial, y) pairs, one per point).
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 24, bool capBottom = false, bool capTop = false,
        ReadOnlySpan<Vector2> normals = default, string name = "Lathe")
    {
        var b = new MeshBuilder();
        AddLathe(b, profile, segments, capBottom, capTop, normals);
        return b.ToMesh(name);
    }

    /// <summary>Adds a lathe surface (see <see cref="Lathe"/>) to a builder; returns the index of its first vertex.</summary>
    public static int AddLathe(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, bool capBottom, bool capTop,
        ReadOnlySpan<Vector2> normals = default)
    {
        return ShapeLathe.Add(b, profile, Math.Max(3, segments), capBottom, capTop, normals);
    }

    /// <summary>
    /// Adds a tube swept along <paramref name="path"/>: an ellipse at each point with radii (across
    /// <paramref name="side"/>, across the other way), welded smoothly along the path, optionally skinned with
    /// one bone weight per point and closed with flat caps. Returns the index of its first vertex. Limbs,
    /// torso sections, sleeves and trouser legs are tubes along the bones.
    /// </summary>
    public static int AddTube(MeshBuilder b, ReadOnlySpan<Vector3> path, ReadOnlySpan<Vector2> radii, int segments = 16,
        ReadOnlySpan<BoneWeight> weights = default, bool capStart = true, bool capEnd = true, Vector3? side = null) =>
        ShapeTube.Add(b, path, radii, Math.Max(3, segments), weights, capStart, capEnd, side ?? VectorMath.Right);

    /// <summary>A tube (see <see cref="AddTube"/>) of round cross-section as a mesh of its own.</summary>
    public static Mesh Tube(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int segments = 16, bool caps = true)
    {
        Span<Vector2> r = radii.Length <= 256 ? stackalloc Vector2[radii.Length] : new Vector2[radii.Length];
        for (int i = 0; i < radii.Length; i++)
        {
            r[i] = new Vector2(radii[i]);
        }
        var b = new MeshBuilder();
        AddTube(b, path, r, segments, default, caps, caps);
        return b.ToMesh("Tube");
    }

    /// <summary>
    /// A prism: a closed outline in the xy plane (either winding) pulled along z
    /// over <paramref name="depth"/>, centred, with flat caps. The caps are fans from the outline's centre,
    /// so the outline must be star-shaped around it.
    /// </summary>
    public static Mesh Extrude(ReadOnlySpan<Vector2> outline, float depth, string name = "Extrusion") =>
        ShapeExtrude.Build(outline, depth, name);
}
