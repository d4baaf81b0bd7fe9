/*
 * Tests SweptMesh, which builds tubes along bones or paths and rounded blobs into one mesh and
 * hands it to the renderer on the same object. Leg supplies the skeleton, Tube a standard piece,
 * and Swept the usual order: renderer first, then the component, its key and pieces, and Build
 * last. Builds with the same key share a mesh through a cache, so tests that need a different mesh
 * use another key or clear the cache. The checks cover bone weights, face direction, lighter
 * copies, the life of shared meshes and bad input.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Content;

/// <summary>Meshes swept along a small leg (Hip → Knee → Ankle, straight down) and blobs held by a bone.</summary>
public sealed class SweptMeshTests : EngineTest
{
    /// <summary>
    /// One array shared by the tubes that Tube makes. A test that wants other rings should give its
    /// piece a new array rather than write into this one.
    /// </summary>
    private static readonly Vector4[] s_Rings = [new(0f, 0.1f, 0.1f, 0f), new(1f, 0.05f, 0.05f, 0f)];

    /// <summary>
    /// With the figure at the origin, Hip is at y = 2, Knee at y = 1 and Ankle at y = 0. The height
    /// limits in the tests rest on these numbers.
    /// </summary>
    private (SceneObject Root, Transform Knee) Leg()
    {
        var root = new SceneObject("Figure");
        var hip = new SceneObject("Hip", root.Transform);
        hip.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var knee = new SceneObject("Knee", hip.Transform);
        knee.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        new SceneObject("Ankle", knee.Transform).Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        return (root, knee.Transform);
    }

    /// <summary>
    /// Build reads the key and the pieces, so both are set before it is called; a test that needs
    /// other settings, such as Detail, has to do these steps itself.
    /// </summary>
    private static SweptMesh Swept(SceneObject root, string key, params SweptPiece[] pieces)
    {
        var obj = new SceneObject("Mesh", root.Transform);
        obj.AddComponent<SkinnedMeshRenderer>();
        SweptMesh swept = obj.AddComponent<SweptMesh>();
        swept.MeshKey = key;
        swept.Pieces = pieces;
        swept.Build();
        return swept;
    }

    private static SweptPiece Tube(params string[] bones) => new() { Kind = SweptPieceKind.Tube, Bones = bones, Rings = s_Rings, Blend = 0.2f };

    [Fact]
    public void ATubeFollowsTheBoneOfEachSegmentAndBlendsAtTheJoint()
    {
        (SceneObject root, Transform knee) = Leg();
        SkinnedMeshRenderer skin = Swept(root, "", Tube("Hip", "Knee", "Ankle")).GetComponent<SkinnedMeshRenderer>()!;
        Mesh mesh = skin.SharedMesh!;
        Assert.True(mesh.IsValid, mesh.Error);
        // Three bones make two segments, and each follows the bone at its upper end. Ankle only
        // marks where the tube stops, so it gets no weights; index 0 is Hip and 1 is Knee.
        Assert.Equal(["Hip", "Knee"], mesh.BoneNames);
        Assert.Equal(mesh.BindPoses.Length, skin.Bones.Length);

        // Vertices well above the knee follow the hip alone, well below the knee alone, and at the knee both.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            float y = mesh.Vertices[i].Y;
            BoneWeight w = mesh.BoneWeights[i];
            if (y > 1.3f)
            {
                Assert.Equal((0, 1f), (w.BoneIndex0, w.Weight0));
            }
            else if (y < 0.7f)
            {
                Assert.Equal((1, 1f), (w.BoneIndex0, w.Weight0));
            }
            else if (MathF.Abs(y - 1f) < 0.01f)
            {
                // On the joint itself, at y = 1, the two bones share the vertex equally.
                Assert.Equal(0.5f, w.Weight0, 2);
            }
        }

        // Bending the knee swings the shin's vertices forward and leaves the thigh's in place.
        var rest = new Vector3[mesh.VertexCount];
        var bent = new Vector3[mesh.VertexCount];
        // One matrix for each of the two bones. The array is reused, so the rest pose must be
        // skinned before the knee bends and the matrices are computed again.
        var skinMatrices = new Matrix4x4[2];
        skin.ComputeSkinMatrices(skinMatrices);
        Skinning.SkinVertices(mesh, skinMatrices, rest, []);
        // Turns the 1 m shin from pointing down to pointing along +Z, so the foot goes from about
        // (0, 0, 0) to about (0, 1, 1).
        knee.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        skin.ComputeSkinMatrices(skinMatrices);
        Skinning.SkinVertices(mesh, skinMatrices, bent, []);
        // Searched in the unposed mesh, since skinning keeps the vertex order and the same index
        // then serves both rest and bent.
        int foot = Array.FindIndex(mesh.Vertices, v => v.Y < 0.05f);
        int thigh = Array.FindIndex(mesh.Vertices, v => v.Y > 1.9f);
        Assert.True(bent[foot].Z > 0.9f && MathF.Abs(bent[foot].Y - 1f) < 0.15f, $"shin ended at {bent[foot]}");
        // Can be exact because the thigh vertex follows Hip alone, and Hip has not moved.
        Assert.Equal(rest[thigh], bent[thigh]);
    }

    [Fact]
    public void PiecesFaceOutwardWhicheverWayTheyAreWound()
    {
        (SceneObject root, _) = Leg();
        Mesh mesh = Swept(root, "", Tube("Hip", "Knee"),
            new SweptPiece { Kind = SweptPieceKind.Blob, Bones = ["Ankle"], Radii = new Vector3(0.2f, 0.1f, 0.3f), Power = 4f }).Mesh!;
        int inward = 0;
        // The tube runs from y = 2 down to y = 1 and the blob sits round Ankle at the origin, so a
        // triangle's height against 0.5 tells which piece it belongs to.
        Vector3 centreTube = new(0f, 1.5f, 0f), centreBlob = Vector3.Zero;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            Vector3 mid = (a + b + c) / 3f;
            // The reference point slides along the tube's axis but stays 0.05 inside its ends. For
            // a cap at y = 2 it is y = 1.95, so the direction to the cap still points outward; at
            // y = 2 it would lie in the cap's plane and tell nothing.
            Vector3 centre = mid.Y > 0.5f ? centreTube with { Y = Math.Clamp(mid.Y, 1.05f, 1.95f) } : centreBlob;
            if (Vector3.Dot(Mesh.FaceNormal(a, b, c), mid - centre) < 0f)
            {
                inward++;
            }
        }
        Assert.Equal(0, inward);
    }

    [Fact]
    public void LowDetailBuildsFewerSegmentsAndRingsUnderItsOwnSharedKey()
    {
        (SceneObject root, _) = Leg();
        Mesh full = Swept(root, "leg", Tube("Hip", "Knee", "Ankle")).Mesh!;
        var obj = new SceneObject("Crowd", root.Transform);
        obj.AddComponent<SkinnedMeshRenderer>();
        SweptMesh low = obj.AddComponent<SweptMesh>();
        low.MeshKey = "leg";
        low.Detail = 0.5f;
        low.Pieces = [Tube("Hip", "Knee", "Ankle")];
        low.Build();
        // The key was already used by the full mesh, so Detail must count in the lookup too, or
        // the low build would simply receive the full one.
        Assert.NotSame(full, low.Mesh);
        Assert.True(low.Mesh!.IsValid, low.Mesh.Error);
        // Half the segments around and half the rings along: about a quarter of the vertices, plus the caps.
        Assert.InRange(low.Mesh.VertexCount, full.VertexCount / 6, full.VertexCount * 2 / 5);
        Assert.Equal(full.BoneNames, low.Mesh.BoneNames);
    }

    [Fact]
    public void AStillMeshAskedForACoarseCopyCarriesOneOfTheSameShapeSharedByItsKey()
    {
        var bag = new SweptPiece { Kind = SweptPieceKind.Blob, Radii = new Vector3(0.1f, 0.12f, 0.05f), Power = 5f, Segments = 48 };
        // The renderer type decides the case: MeshFilter gives a still mesh, SkinnedMeshRenderer a
        // figure's. It has to be on the object before Build, which looks for it.
        SweptMesh Build<TRenderer>(SceneObject obj, string key, float coarse, float far = 0f) where TRenderer : Component, new()
        {
            obj.AddComponent<TRenderer>();
            SweptMesh swept = obj.AddComponent<SweptMesh>();
            (swept.MeshKey, swept.Coarse, swept.Far, swept.Pieces) = (key, coarse, far, [bag]);
            swept.Build();
            return swept;
        }
        Mesh full = Build<MeshFilter>(new SceneObject("Bag1"), "Bag", 0.25f).Mesh!;
        Mesh coarse = full.Coarse!;
        Assert.True(coarse.IsValid, coarse.Error);
        Assert.InRange(coarse.VertexCount, 1, full.VertexCount / 8);
        // No far copy was asked for, so the chain of lighter meshes ends at the coarse one.
        Assert.Null(coarse.Coarse);
        // The same box: a lighter build, not a smaller one.
        Assert.Equal(full.Bounds.Size.X, coarse.Bounds.Size.X, 2);
        Assert.Equal(full.Bounds.Size.Y, coarse.Bounds.Size.Y, 2);
        Assert.Same(coarse, Build<MeshFilter>(new SceneObject("Bag2"), "Bag", 0.25f).Mesh!.Coarse);

        // A far copy hangs on the coarse one: lighter again, the same box.
        Mesh far = Build<MeshFilter>(new SceneObject("Bag3"), "FarBag", 0.25f, 0.17f).Mesh!.Coarse!.Coarse!;
        Assert.True(far.IsValid, far.Error);
        Assert.InRange(far.VertexCount, 1, coarse.VertexCount / 2);
        Assert.Equal(coarse.Bounds.Size.X, far.Bounds.Size.X, 2);
        Assert.Equal(coarse.Bounds.Size.Y, far.Bounds.Size.Y, 2);
        // Asked for no lighter than the coarse copy: none.
        Assert.Null(Build<MeshFilter>(new SceneObject("Bag4"), "SameBag", 0.25f, 0.3f).Mesh!.Coarse!.Coarse);

        // Not asked for, or on a figure (posed per renderer, so drawn as it is): none.
        Assert.Null(Build<MeshFilter>(new SceneObject("Plain"), "Plain", 0f).Mesh!.Coarse);
        (SceneObject root, _) = Leg();
        Assert.Null(Build<SkinnedMeshRenderer>(new SceneObject("Worn", root.Transform), "Worn", 0.25f).Mesh!.Coarse);
    }

    [Fact]
    public void ObjectsWithOneKeyShareTheMeshAndStillBindTheirOwnBones()
    {
        (SceneObject first, _) = Leg();
        (SceneObject second, _) = Leg();
        SweptMesh a = Swept(first, "Leg", Tube("Hip", "Knee", "Ankle"));
        SweptMesh b = Swept(second, "Leg", Tube("Hip", "Knee", "Ankle"));
        Assert.Same(a.Mesh, b.Mesh);
        Transform?[] bones = b.GetComponent<SkinnedMeshRenderer>()!.Bones;
        // The mesh was built on the first figure, but its bones are looked up by name for each
        // renderer; sharing those as well would make the second figure move with the first.
        Assert.All(bones, bone => Assert.True(bone!.IsChildOf(second.Transform)));

        SweptMesh.ClearCache(Loop);
        // The component a still holds the old mesh, so a different one here proves that the cache
        // forgot it, not that the mesh had died.
        Assert.NotSame(a.Mesh, Swept(first, "Leg", Tube("Hip", "Knee", "Ankle")).Mesh);
    }

    [Fact]
    public void ASharedMeshIsKeptForItsKeepTimeThenOnlyWhileSomethingUsesIt()
    {
        (SceneObject root, _) = Leg();
        WeakReference<Mesh> dropped = BuildThenDestroy(root, "Dropped");
        // Stays on a living object throughout, so it must outlast the same wait that lets the
        // other mesh go.
        Mesh worn = Swept(root, "Worn", Tube("Hip", "Knee", "Ankle")).Mesh!;
        Tick();
        Collect();
        Assert.True(IsAlive(dropped), "a mesh nothing uses is still kept within its keep time");

        // Time has already passed in the tick above, so this one step takes the dropped mesh
        // beyond its keep time.
        Loop.Tick((float)SharedMeshes.KeepTime, (float)SharedMeshes.KeepTime);
        // The next build looks the shared meshes over; then the collector may take what nothing uses.
        BuildThenDestroy(root, "Other");
        Tick();
        Collect();

        Assert.False(IsAlive(dropped), "a mesh nothing used for its keep time is let go");
        // Building again under the key must return the very same mesh, which shows that the
        // clean-up removed only what nothing used.
        Assert.Same(worn, Swept(root, "Worn", Tube("Hip", "Knee", "Ankle")).Mesh);
    }

    // Apart, so no local of the test keeps the mesh alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Mesh> BuildThenDestroy(SceneObject root, string key)
    {
        // Only a weak reference leaves this method. The mesh is read after Destroy, so the
        // component must still hand it out then, or the first alive check would fail.
        SweptMesh swept = Swept(root, key, Tube("Hip", "Knee", "Ankle"));
        SceneObject.Destroy(swept.SceneObject);
        return new WeakReference<Mesh>(swept.Mesh!);
    }

    // Apart too: the target taken out would otherwise stay on the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<Mesh> mesh) => mesh.TryGetTarget(out _);

    private static void Collect()
    {
        // The first pass finds what is unreachable, the wait lets finalizers run, and the second
        // pass takes what those finalizers had kept alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void ARootBoneInAnotherSkeletonBindsTheMeshThere()
    {
        (SceneObject figure, _) = Leg();
        (SceneObject garment, _) = Leg();
        var obj = new SceneObject("Mesh", garment.Transform);
        SkinnedMeshRenderer skin = obj.AddComponent<SkinnedMeshRenderer>();
        // Both skeletons use the same bone names, so only this root tells them apart. It must be
        // set before Build, which otherwise would look under the garment that holds the object.
        skin.RootBone = figure.Transform.Find("Hip");
        SweptMesh swept = obj.AddComponent<SweptMesh>();
        swept.Pieces = [Tube("Hip", "Knee", "Ankle")];
        swept.Build();
        Assert.All(skin.Bones, bone => Assert.True(bone!.IsChildOf(figure.Transform)));
    }

    [Fact]
    public void AMissingBoneCostsItsPieceOnlyWithALoggedError()
    {
        (SceneObject root, _) = Leg();
        Mesh mesh = Swept(root, "", Tube("Hip", "Shin"),
            new SweptPiece { Kind = SweptPieceKind.Blob, Bones = ["Knee"], Radii = new Vector3(0.1f) }).Mesh!;
        Assert.True(mesh.IsValid && mesh.VertexCount > 0);
        // The failed tube must leave nothing behind: Hip was found before 'Shin' was missed, yet
        // it is not in the list.
        Assert.Equal(["Knee"], mesh.BoneNames);
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.Contains("'Shin'"));
    }

    [Fact]
    public void WildSizesInDataStayBounded()
    {
        (SceneObject root, _) = Leg();
        // Makes the tube 5,000 units long, so a ring count that grows with length would run away
        // just as the million segments below would.
        root.Transform.Find("Hip")!.Find("Knee")!.LocalPosition = new Vector3(0f, -5000f, 0f);
        SweptPiece tube = Tube("Hip", "Knee");
        tube.Segments = 1_000_000;
        // The negative count tests the other end of the range: the blob must neither throw nor
        // spoil the mesh.
        Mesh mesh = Swept(root, "", tube, new SweptPiece { Kind = SweptPieceKind.Blob, Bones = ["Hip"], Segments = -5 }).Mesh!;
        Assert.True(mesh.IsValid);
        Assert.InRange(mesh.VertexCount, 100, 60_000);
    }

    [Fact]
    public void WithoutASkinnedRendererTheMeshFillsTheFilterUnskinned()
    {
        var bag = new SceneObject("Bag");
        MeshFilter filter = bag.AddComponent<MeshFilter>();
        SweptMesh swept = bag.AddComponent<SweptMesh>();
        swept.Pieces =
        [
            new SweptPiece { Kind = SweptPieceKind.Blob, Center = new Vector3(0f, -0.2f, 0f), Radii = new Vector3(0.1f, 0.12f, 0.04f), Power = 6f },
            new SweptPiece { Kind = SweptPieceKind.Tube, Path = [new(-0.05f, -0.08f, 0f), new(0f, 0f, 0f), new(0.05f, -0.08f, 0f)], Rings = [new(0f, 0.01f, 0.01f, 0f), new(1f, 0.01f, 0.01f, 0f)] },
        ];
        swept.Build();
        Assert.Same(swept.Mesh, filter.SharedMesh);
        Assert.False(filter.SharedMesh!.IsSkinned);
        // The path peaks at y = 0 and the tube adds its radius of 0.01, so the top is near 0.01.
        // The blob's bottom is its centre less its radius, -0.2 - 0.12 = -0.32.
        Assert.InRange(filter.SharedMesh.Bounds.Max.Y, 0f, 0.03f);
        Assert.InRange(filter.SharedMesh.Bounds.Min.Y, -0.33f, -0.31f);
        // Pieces without bones are normal for a still mesh, placed by Center or Path, and must not
        // be logged as missing bones.
        Assert.Empty(Log.Messages(LogLevel.Error));
    }
}
