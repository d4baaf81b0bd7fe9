using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>Skinning maths for hosts and mesh builders: bind poses and deforming vertices on the CPU.</summary>
public static class Skinning
{
    /// <summary>
    /// Bind poses for a mesh bound in the current pose: per bone, mesh space (the renderer's local space) to
    /// the bone's local space. A missing bone gets the identity.
    /// </summary>
    public static Matrix4x4[] BindPoses(Transform renderer, IReadOnlyList<Transform?> bones)
    {
        var poses = new Matrix4x4[bones.Count];
        Matrix4x4 meshToWorld = renderer.LocalToWorldMatrix;
        for (int i = 0; i < poses.Length; i++)
        {
            poses[i] = bones[i] is { } bone ? meshToWorld * bone.WorldToLocalMatrix : Matrix4x4.Identity;
        }
        return poses;
    }

    /// <summary>
    /// Deforms the mesh's vertices with skin matrices (see <see cref="SkinnedMeshRenderer.ComputeSkinMatrices"/>)
    /// into the caller's buffers, in the renderer's local space. Normals are skipped when the span is empty.
    /// </summary>
    public static void SkinVertices(Mesh mesh, ReadOnlySpan<Matrix4x4> skin, Span<Vector3> positions, Span<Vector3> normals)
    {
        Vector3[] v = mesh.Vertices;
        Vector3[] n = mesh.Normals;
        BoneWeight[] w = mesh.BoneWeights;
        bool doNormals = normals.Length >= v.Length && n.Length == v.Length;
        for (int i = 0; i < v.Length; i++)
        {
            if (i >= w.Length)
            {
                positions[i] = v[i];
                if (doNormals)
                {
                    normals[i] = n[i];
                }
                continue;
            }
            BoneWeight b = w[i];
            Matrix4x4 m = Pick(skin, b.BoneIndex0) * b.Weight0;
            if (b.Weight1 != 0f)
            {
                m += Pick(skin, b.BoneIndex1) * b.Weight1;
            }
            if (b.Weight2 != 0f)
            {
                m += Pick(skin, b.BoneIndex2) * b.Weight2;
            }
            if (b.Weight3 != 0f)
            {
                m += Pick(skin, b.BoneIndex3) * b.Weight3;
            }
            positions[i] = Vector3.Transform(v[i], m);
            if (doNormals)
            {
                normals[i] = VectorMath.SafeNormalize(Vector3.TransformNormal(n[i], m));
            }
        }
    }

    private static Matrix4x4 Pick(ReadOnlySpan<Matrix4x4> skin, int index) =>
        (uint)index < (uint)skin.Length ? skin[index] : Matrix4x4.Identity;
}
