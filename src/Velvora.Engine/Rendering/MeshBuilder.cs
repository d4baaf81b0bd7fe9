using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Faces are wound clockwise seen from
/// the front, so <see cref="Mesh.FaceNormal"/> points out of them.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> m_Positions = [];
    private readonly List<Vector3> m_Normals = [];
    private readonly List<Vector2> m_Uv = [];
    private readonly List<int> m_Indices = [];
    private readonly List<BoneWeight> m_Weights = [];
    private bool m_HasWeights;

    public int VertexCount => m_Positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        m_Positions.Add(position);
        m_Normals.Add(normal);
        m_Uv.Add(uv);
        m_Weights.Add(BoneWeight.Single(0));
        return m_Positions.Count - 1;
    }

    /// <summary>Adds a skinned vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, BoneWeight weight)
    {
        int i = AddVertex(position, normal, uv);
        m_Weights[i] = weight;
        m_HasWeights = true;
        return i;
    }

    /// <summary>A triangle wound clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        m_Indices.Add(a);
        m_Indices.Add(b);
        m_Indices.Add(c);
    }

    /// <summary>A quad whose corners run clockwise seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Vector3 GetPosition(int index) => m_Positions[index];

    /// <summary>Moves and turns everything added since vertex <paramref name="firstVertex"/> by a row-vector matrix.</summary>
    public void Transform(int firstVertex, Matrix4x4 matrix)
    {
        for (int i = firstVertex; i < m_Positions.Count; i++)
        {
            m_Positions[i] = Vector3.Transform(m_Positions[i], matrix);
            m_Normals[i] = VectorMath.SafeNormalize(Vector3.TransformNormal(m_Normals[i], matrix));
        }
    }

    /// <summary>The mesh with bounds computed; bone weights are kept only if any vertex was given one.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = m_Positions.ToArray(),
            Normals = m_Normals.ToArray(),
            Uv = m_Uv.ToArray(),
            Triangles = m_Indices.ToArray(),
        };
        if (m_HasWeights)
        {
            mesh.BoneWeights = m_Weights.ToArray();
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    public void Clear()
    {
        m_Positions.Clear();
        m_Normals.Clear();
        m_Uv.Clear();
        m_Indices.Clear();
        m_Weights.Clear();
        m_HasWeights = false;
    }
}
