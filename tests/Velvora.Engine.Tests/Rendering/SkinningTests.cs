using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Rendering;

public sealed class SkinningTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// A character root with a two-bone arm along +y (Upper at 1, Lower at 2) and a renderer beside the
    /// skeleton, bound in the rest pose. The mesh has a vertex on each bone and one shared at the elbow.
    /// </summary>
    private (SceneObject Root, SkinnedMeshRenderer Renderer, Transform Upper, Transform Lower) Rig(Vector3 rootPosition)
    {
        var root = new SceneObject("Character");
        root.Transform.Position = rootPosition;
        var upper = new SceneObject("Upper", root.Transform);
        upper.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var lower = new SceneObject("Lower", upper.Transform);
        lower.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var skin = new SceneObject("Skin", root.Transform).AddComponent<SkinnedMeshRenderer>();
        Transform?[] bones = [upper.Transform, lower.Transform];
        skin.SharedMesh = new Mesh("Arm")
        {
            Vertices = [new(0.1f, 1.5f, 0f), new(0.1f, 2f, 0f), new(0.1f, 2.5f, 0f)],
            Normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.Single(0), BoneWeight.Blend(0, 1, 0.5f), BoneWeight.Single(1)],
            BindPoses = Skinning.BindPoses(skin.Transform, bones),
            BoneNames = ["Upper", "Lower"],
        };
        skin.Bones = bones;
        return (root, skin, upper.Transform, lower.Transform);
    }

    private static Vector3[] Skin(SkinnedMeshRenderer r, out Vector3[] normals)
    {
        Span<Matrix4x4> matrices = stackalloc Matrix4x4[4];
        int n = r.ComputeSkinMatrices(matrices);
        var positions = new Vector3[r.SharedMesh!.VertexCount];
        normals = new Vector3[positions.Length];
        Skinning.SkinVertices(r.SharedMesh, matrices[..n], positions, normals);
        return positions;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void RestPoseLeavesVerticesWhereTheyWere()
    {
        (_, SkinnedMeshRenderer r, _, _) = Rig(new Vector3(3f, 0f, 7f));
        Vector3[] p = Skin(r, out _);
        Near(new Vector3(0.1f, 1.5f, 0f), p[0]);
        Near(new Vector3(0.1f, 2.5f, 0f), p[2]);
    }

    [Fact]
    public void BentElbowMovesTheForearmAndHalfTheJoint()
    {
        (SceneObject root, SkinnedMeshRenderer r, Transform upper, Transform lower) = Rig(new Vector3(3f, 0f, 7f));
        // Bend the elbow 90° about z: the forearm now points along -x.
        lower.LocalRotation = Rotation.AngleAxis(90f, Vector3.UnitZ);
        Vector3[] p = Skin(r, out Vector3[] n);

        Near(new Vector3(0.1f, 1.5f, 0f), p[0]);
        // (0.1, 0.5) from the elbow turned 90° about z is (-0.5, 0.1).
        Near(new Vector3(-0.5f, 2.1f, 0f), p[2]);
        Near(Vector3.UnitY, n[2]);
        // Half the upper arm's pose and half the forearm's: (0.1, 2) and (0, 2.1) averaged.
        Near(new Vector3(0.05f, 2.05f, 0f), p[1]);

        // Skin matrices are relative to the renderer: moving and turning the whole character changes nothing.
        root.Transform.Position = new Vector3(-4f, 1f, 2f);
        root.Transform.Rotation = Rotation.Euler(0f, 70f, 0f);
        Near(new Vector3(-0.5f, 2.1f, 0f), Skin(r, out _)[2]);

        // Turning the shoulder the other way swings both bones: the forearm ends up straight along y again.
        upper.LocalRotation = Rotation.AngleAxis(-90f, Vector3.UnitZ);
        Vector3[] swung = Skin(r, out _);
        Near(new Vector3(0.5f, 0.9f, 0f), swung[0]);
        Near(new Vector3(1.1f, 1.5f, 0f), swung[2]);
    }

    [Fact]
    public void GarmentRebindsToAnotherSkeletonByName()
    {
        (_, SkinnedMeshRenderer garment, _, _) = Rig(Vector3.Zero);
        (SceneObject runner, _, _, Transform runnerLower) = Rig(new Vector3(10f, 0f, 0f));
        runnerLower.LocalRotation = Rotation.AngleAxis(90f, Vector3.UnitZ);

        Assert.Equal(0, garment.RebindBones(runner.Transform));
        Assert.Same(runnerLower, garment.Bones[1]);
        Assert.Equal(["Upper", "Lower"], garment.CurrentBoneNames());
        // The garment now follows the runner's bent elbow, 10 units away from the garment's own renderer.
        Near(new Vector3(9.5f, 2.1f, 0f), Skin(garment, out _)[2]);

        var stranger = new SceneObject("Stranger");
        new SceneObject("Upper", stranger.Transform);
        Assert.Equal(1, garment.RebindBones(stranger.Transform));
        Assert.Null(garment.Bones[1]);
        // An empty slot keeps its vertices in the bind pose instead of failing.
        Span<Matrix4x4> m = stackalloc Matrix4x4[2];
        Assert.Equal(2, garment.ComputeSkinMatrices(m));
        Assert.Equal(Matrix4x4.Identity, m[1]);
    }

    [Fact]
    public void BonesAreFoundByNameWhenCreated()
    {
        var root = new SceneObject("Model");
        var hips = new SceneObject("Hips", root.Transform);
        new SceneObject("Spine", hips.Transform);
        var body = new SceneObject("Body", root.Transform);
        body.SetActive(false);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.BoneNames = ["Spine", "Hips"];
        body.SetActive(true);

        Assert.Equal(["Spine", "Hips"], skin.Bones.Select(b => b?.SceneObject.Name));
    }
}
