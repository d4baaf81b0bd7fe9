/*
 * Accumulates vertices, triangles and a matching colour list for one skinned mesh. Callers add
 * shapes with Tube and Ball in whatever order suits, then take the result from ToMesh. Both shapes
 * first add their vertices row by row through Add, then join neighbouring rows with Quad, which
 * reads positions back from the builder, so vertices must exist before their faces. Tube also
 * closes its ends with Cap, and takes the direction and cross-section of a ring from Axis and
 * Basis.
 */
using System.Numerics;
using Velvora.Engine.Rendering;
using EngineColor = Velvora.Engine.Mathematics.Color;

namespace Velvora.Desktop.Demo;

/// <summary>
/// Builds the demo figure's skin: tapered tubes swept along the bones with a radius per joint, each ring
/// weighted to its bone and blended at the joints, coloured per part through vertex colours.
/// </summary>
internal sealed class FigureMeshBuilder
{
    /// <summary>
    /// Keep this even. The starting cap's basis has u reversed, so its step s lands on the tube's
    /// step 7 - s and the rims meet; an odd count would set them half a step apart.
    /// </summary>
    private const int Sides = 14;

    private readonly MeshBuilder m_Builder = new();
    /// <summary>
    /// Entry i is the colour of vertex i, which holds because vertices are added through Add alone.
    /// </summary>
    private readonly List<EngineColor> m_Colors = [];

    /// <summary>One ring of a tube: centre, radius, depth squash, colour and its bone weights.</summary>
    public readonly record struct Ring(Vector3 Centre, float Radius, BoneWeight Weight, EngineColor Color, float Depth = 1f);

    /// <summary>A closed tube through the rings, capped at both ends.</summary>
    public void Tube(ReadOnlySpan<Ring> rings)
    {
        // Needs two or more rings, as v divides by rings.Length - 1. Other shapes may already be
        // in the builder, so indices start from here.
        int first = m_Builder.VertexCount;
        for (int r = 0; r < rings.Length; r++)
        {
            Ring ring = rings[r];
            Vector3 axis = Axis(rings, r);
            (Vector3 u, Vector3 v) = Basis(axis);
            // Runs to Sides inclusive: the 15th vertex repeats the first position with texture u =
            // 1, so the texture does not run backwards across the seam.
            for (int s = 0; s <= Sides; s++)
            {
                float a = s / (float)Sides * MathF.Tau;
                Vector3 radial = u * MathF.Cos(a) + v * MathF.Sin(a) * ring.Depth;
                // Depth divides here though it multiplies the position, as an ellipse's normal
                // needs; the 0.1 floor avoids dividing by zero.
                Vector3 normal = Vector3.Normalize(u * MathF.Cos(a) + v * MathF.Sin(a) / MathF.Max(ring.Depth, 0.1f));
                Add(ring.Centre + radial * ring.Radius, normal, new Vector2(s / (float)Sides, r / (float)(rings.Length - 1)), ring);
            }
        }
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            for (int s = 0; s < Sides; s++)
            {
                // Rows are 15 vertices apart: for r = 1, s = 2 the corners are first + 17, 18, 33
                // and 32.
                int a = first + r * (Sides + 1) + s;
                int b = a + 1, c = a + Sides + 2, d = a + Sides + 1;
                Vector3 outward = m_Builder.GetPosition(a) - rings[r].Centre;
                Quad(a, b, c, d, outward);
            }
        }
        Cap(rings[0], -Axis(rings, 0));
        Cap(rings[^1], Axis(rings, rings.Length - 1));
    }

    /// <summary>A sphere (squashed by <paramref name="scale"/>) weighted to one bone.</summary>
    public void Ball(Vector3 centre, Vector3 scale, int bone, EngineColor color, float fromLatitude = -1f)
    {
        const int Rows = 12;
        int first = m_Builder.VertexCount;
        var ring = new Ring(centre, 1f, BoneWeight.Single(bone), color);
        for (int y = 0; y <= Rows; y++)
        {
            float lat = MathF.PI * (y / (float)Rows - 0.5f);
            // fromLatitude is a sine within -1 to 1, not an angle. At 0, rows 0 to 6 collapse onto
            // the equator and leave the upper half, with the index layout unchanged.
            lat = Math.Max(lat, MathF.Asin(fromLatitude));
            for (int s = 0; s <= Sides; s++)
            {
                float lon = s / (float)Sides * MathF.Tau;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                Add(centre + n * scale, Vector3.Normalize(n / scale), new Vector2(s / (float)Sides, y / (float)Rows), ring);
            }
        }
        for (int y = 0; y < Rows; y++)
        {
            for (int s = 0; s < Sides; s++)
            {
                int a = first + y * (Sides + 1) + s;
                Quad(a, a + 1, a + Sides + 2, a + Sides + 1, m_Builder.GetPosition(a) - centre);
            }
        }
    }

    public Mesh ToMesh(string name, Matrix4x4[] bindPoses)
    {
        Mesh mesh = m_Builder.ToMesh(name);
        mesh.Colors = m_Colors.ToArray();
        mesh.BindPoses = bindPoses;
        return mesh;
    }

    private void Cap(Ring ring, Vector3 outward)
    {
        // Lifting the centre by 0.35 of the radius makes a shallow dome. The rim gets vertices of
        // its own so its normals can lean outward.
        int centre = Add(ring.Centre + outward * ring.Radius * 0.35f, outward, new Vector2(0.5f), ring);
        (Vector3 u, Vector3 v) = Basis(outward);
        int first = m_Builder.VertexCount;
        for (int s = 0; s <= Sides; s++)
        {
            float a = s / (float)Sides * MathF.Tau;
            Vector3 radial = u * MathF.Cos(a) + v * MathF.Sin(a) * ring.Depth;
            Add(ring.Centre + radial * ring.Radius, Vector3.Normalize(outward + radial), new Vector2(0.5f), ring);
        }
        for (int s = 0; s < Sides; s++)
        {
            Triangle(centre, first + s, first + s + 1, outward);
        }
    }

    private int Add(Vector3 position, Vector3 normal, Vector2 uv, in Ring ring)
    {
        m_Colors.Add(ring.Color);
        return m_Builder.AddVertex(position, normal, uv, ring.Weight);
    }

    /// <summary>Adds the quad wound so its face looks along <paramref name="outward"/>.</summary>
    private void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        // Compares the face of the first three corners with outward; a, d, c, b walks the same
        // corners the other way round.
        Vector3 n = Mesh.FaceNormal(m_Builder.GetPosition(a), m_Builder.GetPosition(b), m_Builder.GetPosition(c));
        if (Vector3.Dot(n, outward) >= 0f)
        {
            m_Builder.AddQuad(a, b, c, d);
        }
        else
        {
            m_Builder.AddQuad(a, d, c, b);
        }
    }

    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Mesh.FaceNormal(m_Builder.GetPosition(a), m_Builder.GetPosition(b), m_Builder.GetPosition(c));
        if (Vector3.Dot(n, outward) >= 0f)
        {
            m_Builder.AddTriangle(a, b, c);
        }
        else
        {
            m_Builder.AddTriangle(a, c, b);
        }
    }

    private static Vector3 Axis(ReadOnlySpan<Ring> rings, int i)
    {
        // An inner ring uses both neighbours, so it tilts halfway at a bend: centres (0,0,0),
        // (0,1,0), (1,1,0) give the middle one a 45 degree axis. End rings use their one
        // neighbour.
        Vector3 from = rings[Math.Max(0, i - 1)].Centre, to = rings[Math.Min(rings.Length - 1, i + 1)].Centre;
        Vector3 d = to - from;
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    /// <summary>Two unit vectors across the axis; the second stays as close to +z (front to back) as it can.</summary>
    private static (Vector3 U, Vector3 V) Basis(Vector3 axis)
    {
        // A helper nearly parallel to the axis would make the cross product vanish, hence the
        // switch to Y. For axis +Y, u is -X and v is +Z.
        Vector3 helper = MathF.Abs(axis.Z) > 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 u = Vector3.Normalize(Vector3.Cross(helper, axis));
        Vector3 v = Vector3.Cross(axis, u);
        return (u, v);
    }
}
