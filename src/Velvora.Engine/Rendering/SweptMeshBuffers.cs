using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>The growing vertex lists of a swept mesh, its bone table and the mesh-space view of the skeleton.</summary>
internal sealed class SweptMeshBuffers
{
    public readonly List<Vector3> Positions = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<Color> Colors = [];
    public readonly List<BoneWeight> Weights = [];
    public readonly List<int> Triangles = [];
    public readonly List<Transform> Bones = [];
    private readonly Dictionary<Transform, int> m_BoneIndex = [];
    private readonly Matrix4x4 m_WorldToMesh;
    private readonly Func<string, Transform?> m_Find;

    public SweptMeshBuffers(Transform meshSpace, Func<string, Transform?> find)
    {
        m_WorldToMesh = meshSpace.WorldToLocalMatrix;
        m_Find = find;
    }

    public Transform? Find(string name) => m_Find(name);

    /// <summary>The bone's placement in mesh space.</summary>
    public Matrix4x4 BoneToMesh(Transform bone) => bone.LocalToWorldMatrix * m_WorldToMesh;

    public Vector3 BonePosition(Transform bone) => BoneToMesh(bone).Translation;

    /// <summary>The bone's own segment in mesh space: its origin to its first child (or itself).</summary>
    public (Vector3 A, Vector3 B) BoneSegment(Transform bone)
    {
        Vector3 a = BonePosition(bone);
        return (a, bone.ChildCount > 0 ? BonePosition(bone.GetChild(0)) : a);
    }

    public int BoneIndex(Transform bone)
    {
        if (!m_BoneIndex.TryGetValue(bone, out int index))
        {
            index = Bones.Count;
            Bones.Add(bone);
            m_BoneIndex.Add(bone, index);
        }
        return index;
    }

    public int Add(Vector3 position, Vector2 uv, Color color, BoneWeight weight)
    {
        Positions.Add(position);
        Uvs.Add(uv);
        Colors.Add(color);
        Weights.Add(weight);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Turns the triangles added since <paramref name="firstIndex"/> outward when they face in, judged by the
    /// volume they enclose around their own centre.
    /// </summary>
    public void FaceOutward(int firstVertex, int firstIndex)
    {
        if (Positions.Count == firstVertex)
        {
            return;
        }
        Vector3 centre = Vector3.Zero;
        for (int i = firstVertex; i < Positions.Count; i++)
        {
            centre += Positions[i];
        }
        centre /= Positions.Count - firstVertex;
        float volume = 0f;
        for (int i = firstIndex; i + 2 < Triangles.Count; i += 3)
        {
            Vector3 a = Positions[Triangles[i]] - centre;
            Vector3 b = Positions[Triangles[i + 1]] - centre;
            Vector3 c = Positions[Triangles[i + 2]] - centre;
            volume += Vector3.Dot(a, Mesh.FaceNormal(a, b, c));
        }
        if (volume >= 0f)
        {
            return;
        }
        for (int i = firstIndex; i + 2 < Triangles.Count; i += 3)
        {
            (Triangles[i + 1], Triangles[i + 2]) = (Triangles[i + 2], Triangles[i + 1]);
        }
    }

    /// <summary>
    /// Replaces the weights of the vertices since <paramref name="firstVertex"/> by the nearest of
    /// <paramref name="bones"/> (inverse square of the distance to each bone's segment, best three),
    /// mixed in by <paramref name="amount"/> per vertex.
    /// </summary>
    public void WeightByDistance(int firstVertex, IReadOnlyList<Transform> bones, Func<int, float> amount)
    {
        if (bones.Count == 0)
        {
            return;
        }
        var segments = new (Vector3 A, Vector3 B)[bones.Count];
        var indices = new int[bones.Count];
        for (int b = 0; b < bones.Count; b++)
        {
            segments[b] = BoneSegment(bones[b]);
            indices[b] = BoneIndex(bones[b]);
        }
        Span<float> w = stackalloc float[bones.Count];
        for (int v = firstVertex; v < Positions.Count; v++)
        {
            float mix = amount(v);
            if (mix <= 0f)
            {
                continue;
            }
            for (int b = 0; b < segments.Length; b++)
            {
                float d = MathF.Max(DistanceToSegment(Positions[v], segments[b].A, segments[b].B), 0.01f);
                w[b] = 1f / (d * d);
            }
            Weights[v] = SweptWeights.Mix(Weights[v], SweptWeights.Best3(w, indices), mix);
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-8f ? 0f : Mathf.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return Vector3.Distance(p, a + ab * t);
    }
}
