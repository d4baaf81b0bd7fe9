using System.Numerics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Rendering;

public sealed class MeshShapesTests
{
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
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ShapesAreClosedOutwardAndSane(string shape, float volume, Vector3 size)
    {
        Mesh mesh = Build(shape);

        Assert.Null(mesh.Error);
        Assert.Equal(0, MeshCheck.OpenOrFlippedEdges(mesh));
        // Faceting and rounding take a little volume away; a flipped face would make it far off or negative.
        float v = MeshCheck.SignedVolume(mesh);
        Assert.InRange(v, volume * (shape == "roundedBox" ? 0.9f : 0.97f), volume * 1.0001f);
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
        int wallTop = 1 * 9, lidEdge = 2 * 9;
        Assert.True(Vector3.Dot(mesh.Normals[wallTop], Vector3.UnitX) > 0.999f);
        Assert.True(Vector3.Dot(mesh.Normals[lidEdge], Vector3.UnitY) > 0.999f);
    }
}
