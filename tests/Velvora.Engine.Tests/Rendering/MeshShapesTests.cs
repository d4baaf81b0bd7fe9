/*
 * Checks the generated shapes as geometry, without drawing them. Build turns a shape name from
 * ClosedShapes into a mesh, and one theory puts each through the same checks: closed surface,
 * volume, normals and bounds. The remaining tests cover what that theory cannot: exact radial
 * normals, the open plane, hard edges in a lathe profile, and a bent tube with bone weights.
 * Several of them index vertices directly and so depend on the order in which rings are laid out.
 */
using System.Numerics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Rendering;

public sealed class MeshShapesTests
{
    /// <summary>
    /// The names must match the cases in Build. Volumes are those of the ideal smooth shape; the
    /// capsule, for example, is 2 high with radius 0.5, leaving a cylinder of length 1 between two
    /// half spheres.
    /// </summary>
    public static TheoryData<string, float, Vector3> ClosedShapes() => new()
    {
        // Shape, expected volume, expected full size of the bounds.
        { "box", 2f * 3f * 4f, new Vector3(2f, 3f, 4f) },
        { "roundedBox", 2f * 3f * 4f, new Vector3(2f, 3f, 4f) },
        { "cylinder", MathF.PI * 0.25f * 2f, new Vector3(1f, 2f, 1f) },
        { "cone", MathF.PI * 0.25f * 2f / 3f, new Vector3(1f, 2f, 1f) },
        { "sphere", 4f / 3f * MathF.PI, new Vector3(2f, 2f, 2f) },
        { "capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, new Vector3(1f, 2f, 1f) },
        { "extrusion", 1f * 1f * 0.5f, new Vector3(1f, 1f, 0.5f) },
        { "tube", MathF.PI * 0.25f * 2f, new Vector3(1f, 2f, 1f) },
        { "ellipticTube", MathF.PI * 0.3f * 0.1f * 2f, new Vector3(2f, 0.6f, 0.2f) },
    };

    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshShapes.Box(new Vector3(2f, 3f, 4f)),
        "roundedBox" => MeshShapes.RoundedBox(new Vector3(2f, 3f, 4f), 0.3f, 4),
        "cylinder" => MeshShapes.Cylinder(0.5f, 2f, 32),
        "cone" => MeshShapes.Cone(0.5f, 2f, 32),
        "sphere" => MeshShapes.Sphere(1f, 32, 16),
        "capsule" => MeshShapes.Capsule(0.5f, 2f, 32, 8),
        // A unit square given counter-clockwise: the extruder must fix the winding itself.
        "extrusion" => MeshShapes.Extrude([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], 0.5f),
        "tube" => MeshShapes.Tube([new(0f, -1f, 0f), new(0f, 0f, 0f), new(0f, 1f, 0f)], [0.5f, 0.5f, 0.5f], 32),
        "ellipticTube" => EllipticTube(),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>A flat ribbon-like tube along x, wide across y (its side) and thin across z.</summary>
    private static Mesh EllipticTube()
    {
        var b = new MeshBuilder();
        // The first radius runs along the side vector, here y, and the second across it. Radii 0.3
        // and 0.1 therefore give the expected bounds of 0.6 in y and 0.2 in z.
        MeshShapes.AddTube(b, [new(-1f, 0f, 0f), new(1f, 0f, 0f)], [new(0.3f, 0.1f), new(0.3f, 0.1f)], 48, side: Vector3.UnitY);
        return b.ToMesh("Ribbon");
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ShapesAreClosedOutwardAndSane(string shape, float volume, Vector3 size)
    {
        Mesh mesh = Build(shape);

        Assert.Null(mesh.Error);
        // This comes before the volume because a signed volume only has a meaning for a closed
        // surface.
        Assert.Equal(0, MeshCheck.OpenOrFlippedEdges(mesh));
        // Faceting and rounding take a little volume away; a flipped face would make it far off or negative.
        float v = MeshCheck.SignedVolume(mesh);
        // Rounding with radius 0.3 alone removes about 0.66 of the box's 24, close to the 3
        // percent the other shapes may lose, so the rounded box is allowed 10.
        Assert.InRange(v, volume * (shape == "roundedBox" ? 0.9f : 0.97f), volume * 1.0001f);
        // A cosine of 0.5 lets a smooth normal lean up to 60° from its face, which coarse facets
        // need.
        Assert.True(MeshCheck.WorstNormalAgreement(mesh) > 0.5f, $"{shape}: a vertex normal points away from its face");
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{shape}: bounds {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-3f, $"{shape}: not centred");
    }

    [Fact]
    public void SmoothShapesHaveRadialNormals()
    {
        Mesh sphere = MeshShapes.Sphere(2f, 16, 8);
        for (int i = 0; i < sphere.VertexCount; i++)
        {
            // The sphere is centred on the origin, so the direction to a vertex is also its ideal
            // normal.
            Vector3 radial = Vector3.Normalize(sphere.Vertices[i]);
            Assert.True(Vector3.Dot(radial, sphere.Normals[i]) > 0.999f, $"vertex {i}");
        }
        Mesh rounded = MeshShapes.RoundedBox(new Vector3(1f), 0.5f, 6);
        // A rounded box with the largest radius is a sphere.
        Assert.All(rounded.Vertices, v => Assert.Equal(0.5f, v.Length(), 3));
    }

    [Fact]
    public void PlaneFacesUp()
    {
        Mesh plane = MeshShapes.Plane(4f, 2f, 3);
        // Three segments per side give 4 * 4 vertices and 3 * 3 cells of two triangles each.
        Assert.Equal(16, plane.VertexCount);
        Assert.Equal(18, plane.TriangleCount);
        for (int i = 0; i < plane.Triangles.Length; i += 3)
        {
            Vector3 n = Mesh.FaceNormal(plane.Vertices[plane.Triangles[i]], plane.Vertices[plane.Triangles[i + 1]], plane.Vertices[plane.Triangles[i + 2]]);
            Assert.True(n.Y > 0f && MathF.Abs(n.X) + MathF.Abs(n.Z) < 1e-5f);
        }
        Assert.Equal(new Vector3(4f, 0f, 2f), plane.Bounds.Size);
    }

    [Fact]
    public void LatheWithRepeatedPointHasHardEdge()
    {
        // A cup-like profile: the repeated rim point splits its normal between wall and lid.
        Mesh mesh = MeshShapes.Lathe([new(1f, 0f), new(1f, 1f), new(1f, 1f), new(0f, 1f)], 8);
        Assert.Null(mesh.Error);
        // Eight segments make rings of nine vertices, as the seam vertex is repeated. Profile
        // points 1 and 2 share the rim position, so rings 1 and 2 start at 9 and 18 with the same
        // place but different normals.
        int wallTop = 1 * 9, lidEdge = 2 * 9;
        Assert.True(Vector3.Dot(mesh.Normals[wallTop], Vector3.UnitX) > 0.999f);
        Assert.True(Vector3.Dot(mesh.Normals[lidEdge], Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void BentTaperedSkinnedTubeStaysClosedAndFollowsItsWeights()
    {
        // An arm bent at the elbow, thinning toward the wrist, weighted upper → lower.
        var b = new MeshBuilder();
        // The points, radii and weights go together by index, one entry per ring.
        MeshShapes.AddTube(b, [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1.2f, 0.3f)], [new(0.2f), new(0.15f), new(0.1f)], 16,
            [BoneWeight.Single(0), BoneWeight.Blend(0, 1, 0.5f), BoneWeight.Single(1)]);
        Mesh arm = b.ToMesh("Arm");

        Assert.Equal(0, MeshCheck.OpenOrFlippedEdges(arm));
        Assert.True(MeshCheck.SignedVolume(arm) > 0f);
        Assert.True(MeshCheck.WorstNormalAgreement(arm) > 0.3f);
        // Normals of a tapering tube lean toward its thin end.
        Assert.True(Vector3.Dot(arm.Normals[0], Vector3.UnitY) > 0f);
        // Sixteen segments make 17 vertices per ring, so 2 * 17 is the first vertex of the wrist
        // ring and 17 that of the elbow, which is shared half and half.
        Assert.Equal(BoneWeight.Single(1), arm.BoneWeights[2 * 17]);
        Assert.Equal(0.5f, arm.BoneWeights[17].Weight1);
    }
}
