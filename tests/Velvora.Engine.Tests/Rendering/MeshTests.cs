/*
 * Checks mesh data and the components that use it. A mesh describes its own fault through Error
 * instead of throwing; MeshRenderer reads that, withholds the mesh and logs it. MeshFilter can
 * also produce a mesh from a shape and size, shared between filters that agree on both. The last
 * test covers the bounds arithmetic that places a mesh's box in the world.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Valid as built, so a test that spoils one property knows that the reported error comes from
    /// that change.
    /// </summary>
    private static Mesh Triangle() => new("Tri")
    {
        Vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)],
        Triangles = [0, 1, 2],
    };

    [Fact]
    public void RecalculateKeepsBoundsAndNormalsTowardTheClockwiseFront()
    {
        Mesh mesh = Triangle();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        // Clockwise seen from -z (the usual view along +z), so it faces -z.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // The bounds are those of the corners (0, 0, 0) and (1, 1, 0), flat in z.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.Bounds.Center);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.Bounds.Size);
    }

    /// <summary>
    /// Each row holds a label, a change to a valid triangle and the exact message expected.
    /// Messages name the offending value and its place: in [0, 1, 3] the 3 sits at position 2, and
    /// three vertices allow only 0 to 2.
    /// </summary>
    public static TheoryData<string, Action<Mesh>, string> BadMeshes() => new()
    {
        { "index out of range", m => m.Triangles = [0, 1, 3], "index 3 at 2 is outside the 3 vertices" },
        { "negative index", m => m.Triangles = [0, -1, 2], "index -1 at 1 is outside the 3 vertices" },
        { "partial triangle", m => m.Triangles = [0, 1], "2 indices is not a whole number of triangles" },
        { "normals short", m => m.Normals = [Vector3.UnitZ], "1 normals for 3 vertices" },
        { "bone without pose", m => m.BoneWeights = [BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(1)],
            "vertex 0 is weighted to a bone outside the 0 bind poses" },
        { "not finite", m => m.Vertices = [new(float.NaN, 0f, 0f), Vector3.Zero, Vector3.One], "vertex 0 is not a finite position" },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void BadDataIsReportedNotThrown(string what, Action<Mesh> spoil, string error)
    {
        Mesh mesh = Triangle();
        // Checking validity before the change matters: Error must follow data assigned after a
        // first check, not repeat an earlier result.
        Assert.True(mesh.IsValid, what);
        spoil(mesh);
        Assert.Equal(error, mesh.Error);
    }

    [Fact]
    public void RendererOfABadMeshDrawsNothingAndLogsOncePerChange()
    {
        var log = new MemoryLogSink();
        using var loop = new EngineLoop(logSink: log);
        var obj = new SceneObject("Broken");
        Mesh bad = Triangle();
        bad.Triangles = [0, 1, 7];
        obj.AddComponent<MeshFilter>().SharedMesh = bad;
        var renderer = obj.AddComponent<MeshRenderer>();

        Assert.Null(renderer.DrawMesh);
        // The second read must stay silent, since a renderer may be asked for its mesh repeatedly.
        Assert.Null(renderer.DrawMesh);
        Assert.Equal(["Mesh 'Tri' used by 'Broken' is invalid: index 7 at 2 is outside the 3 vertices"], log.Messages(LogLevel.Error));

        // Repairing the same mesh object brings it back without touching the filter, and breaking
        // it anew counts as a new change, hence two errors in total.
        bad.Triangles = [0, 1, 2];
        Assert.Same(bad, renderer.DrawMesh);
        bad.Triangles = [0, 1, 9];
        Assert.Null(renderer.DrawMesh);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void FiltersWithTheSameShapeShareOneMesh()
    {
        using var loop = new EngineLoop();
        var a = new SceneObject("A").AddComponent<MeshFilter>();
        var b = new SceneObject("B").AddComponent<MeshFilter>();
        var c = new SceneObject("C").AddComponent<MeshFilter>();
        // Sharing needs both shape and size to agree, so a and b get equal values for each.
        a.Shape = b.Shape = MeshShape.Box;
        a.Size = b.Size = new Vector3(2f, 1f, 1f);
        c.Shape = MeshShape.Sphere;

        Assert.Same(a.SharedMesh, b.SharedMesh);
        Assert.NotSame(a.SharedMesh, c.SharedMesh);
        Assert.Equal(new Vector3(2f, 1f, 1f), a.LocalBounds.Size);
        // A filter with neither a shape nor a mesh assigned has nothing to offer, which is null
        // and not an error.
        Assert.Null(new SceneObject("Empty").AddComponent<MeshFilter>().SharedMesh);
    }

    [Fact]
    public void BoundsTransformCoversTheTurnedBox()
    {
        var box = Bounds.FromCenterSize(Vector3.Zero, new Vector3(2f, 1f, 1f));
        // With row vectors the turn applies first and the move second, so the box spins in place
        // and then lands at x = 5.
        Matrix4x4 m = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        Bounds world = box.Transform(m);

        Assert.Equal(new Vector3(5f, 0f, 0f), world.Center);
        // The quarter turn swaps the x and z extents, from (2, 1, 1) to (1, 1, 2). The box now
        // spans 4.5 to 5.5 in x and -1 to 1 in z, which decides the three checks below. The
        // tolerance is for the float value of pi / 2.
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 2f), world.Size) < 1e-5f);
        Assert.True(world.Contains(new Vector3(5f, 0f, 0.99f)));
        Assert.False(world.Contains(new Vector3(6f, 0f, 0f)));
        Assert.True(world.Intersects(Bounds.FromMinMax(new Vector3(5.4f, 0f, 0f), new Vector3(7f, 1f, 1f))));
    }
}
