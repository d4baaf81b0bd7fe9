using System.Numerics;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Triangle mesh data for the host to draw: positions, optional normals, uvs, colours and bone weights (one
/// per vertex each), indices (three per triangle, clockwise seen from the front in the left-handed frame),
/// bind poses (one per bone) and bounds. Arrays are held, not copied; call <see cref="MarkChanged"/> after
/// editing one in place so hosts upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_Vertices = [];
    private Vector3[] m_Normals = [];
    private Vector2[] m_Uv = [];
    private Color[] m_Colors = [];
    private int[] m_Triangles = [];
    private BoneWeight[] m_BoneWeights = [];
    private Matrix4x4[] m_BindPoses = [];
    private int m_ValidatedVersion = -1;
    private string? m_Error;
    private int m_LoggedVersion = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change, so hosts know when to upload again.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get => m_Vertices; set => Set(ref m_Vertices, value); }

    public Vector3[] Normals { get => m_Normals; set => Set(ref m_Normals, value); }

    public Vector2[] Uv { get => m_Uv; set => Set(ref m_Uv, value); }

    public Color[] Colors { get => m_Colors; set => Set(ref m_Colors, value); }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get => m_Triangles; set => Set(ref m_Triangles, value); }

    public BoneWeight[] BoneWeights { get => m_BoneWeights; set => Set(ref m_BoneWeights, value); }

    /// <summary>Per bone: the inverse of the bone's placement relative to the mesh when it was bound.</summary>
    public Matrix4x4[] BindPoses { get => m_BindPoses; set => Set(ref m_BindPoses, value); }

    /// <summary>Names of the bones the bind poses belong to, when known (mesh assets carry them).</summary>
    public string[] BoneNames { get; set; } = [];

    /// <summary>
    /// A lighter build of the same shape, fewer segments around and rings along, for hosts to draw in its place
    /// where it covers few pixels (a bag in a stack of a hundred); null when it has none. Its own coarse copy,
    /// when it has one, is lighter still, for fewer pixels again.
    /// </summary>
    public Mesh? Coarse { get; set; }

    /// <summary>Box around the vertices in mesh space; kept by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    public int VertexCount => m_Vertices.Length;

    public int TriangleCount => m_Triangles.Length / 3;

    public bool IsSkinned => m_BoneWeights.Length > 0 && m_BindPoses.Length > 0;

    /// <summary>Null when the data is consistent, else what is wrong (cached per version).</summary>
    public string? Error
    {
        get
        {
            if (m_ValidatedVersion != Version)
            {
                m_Error = Validate();
                m_ValidatedVersion = Version;
            }
            return m_Error;
        }
    }

    public bool IsValid => Error is null;

    /// <summary>
    /// True when the data is fine; otherwise logs an error naming the mesh and <paramref name="user"/>, once
    /// per change of the mesh, so a renderer can ask every frame.
    /// </summary>
    public bool CheckValid(string user)
    {
        string? error = Error;
        if (error is null)
        {
            return true;
        }
        if (m_LoggedVersion != Version)
        {
            m_LoggedVersion = Version;
            Log.Error($"Mesh '{Name}' used by {user} is invalid: {error}");
        }
        return false;
    }

    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(m_Vertices);

    /// <summary>Smooth normals: the area-weighted face normals around each vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[m_Vertices.Length];
        int[] t = m_Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)normals.Length || (uint)b >= (uint)normals.Length || (uint)c >= (uint)normals.Length)
            {
                continue;
            }
            Vector3 n = FaceNormal(m_Vertices[a], m_Vertices[b], m_Vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = VectorMath.SafeNormalize(normals[i]);
        }
        Normals = normals;
    }

    /// <summary>
    /// The unnormalised normal of a clockwise (seen from the front) triangle in the left-handed frame; its
    /// length is twice the area.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    private string? Validate()
    {
        int n = m_Vertices.Length;
        if (m_Triangles.Length % 3 != 0)
        {
            return $"{m_Triangles.Length} indices is not a whole number of triangles";
        }
        for (int i = 0; i < m_Triangles.Length; i++)
        {
            if ((uint)m_Triangles[i] >= (uint)n)
            {
                return $"index {m_Triangles[i]} at {i} is outside the {n} vertices";
            }
        }
        string? error = CheckLength("normals", m_Normals.Length, n) ?? CheckLength("uvs", m_Uv.Length, n)
            ?? CheckLength("colours", m_Colors.Length, n) ?? CheckLength("bone weights", m_BoneWeights.Length, n);
        if (error is not null)
        {
            return error;
        }
        int bones = m_BindPoses.Length;
        for (int i = 0; i < m_BoneWeights.Length; i++)
        {
            BoneWeight w = m_BoneWeights[i];
            if (!BoneOk(w.BoneIndex0, w.Weight0, bones) || !BoneOk(w.BoneIndex1, w.Weight1, bones)
                || !BoneOk(w.BoneIndex2, w.Weight2, bones) || !BoneOk(w.BoneIndex3, w.Weight3, bones))
            {
                return $"vertex {i} is weighted to a bone outside the {bones} bind poses";
            }
        }
        for (int i = 0; i < n; i++)
        {
            Vector3 v = m_Vertices[i];
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                return $"vertex {i} is not a finite position";
            }
        }
        return null;
    }

    private static string? CheckLength(string what, int length, int vertices) =>
        length == 0 || length == vertices ? null : $"{length} {what} for {vertices} vertices";

    private static bool BoneOk(int index, float weight, int bones) => weight == 0f || (uint)index < (uint)bones;

    private void Set<T>(ref T[] field, T[]? value)
    {
        field = value ?? [];
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
