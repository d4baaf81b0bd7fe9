using System.Numerics;
using Velvora.Engine.Rendering;
using EngineMaterial = Velvora.Engine.Rendering.Material;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// The renderers of one camera pass that <see cref="MergeRule"/> lets share a draw, gathered by what they look
/// like, and the merged GPU copy each group draws from: made for twice the renderers that came (made again only
/// when more come), its positions and normals placed anew each frame for the renderers in view, only those drawn. A group not drawn
/// for <see cref="MeshCache.KeepSeconds"/> lets its copy go.
/// </summary>
internal sealed class MeshBatches : IDisposable
{
    private readonly Dictionary<MergeRule.Key, Batch> m_Batches = [];
    private readonly List<Batch> m_Open = [];
    private readonly List<MergeRule.Key> m_Idle = [];
    private Vector3[] m_Positions = [];
    private Vector3[] m_Normals = [];

    /// <summary>The groups holding renderers in this pass.</summary>
    public List<Batch> Open => m_Open;

    public void Add(Renderer renderer, EngineMesh mesh, EngineMaterial material)
    {
        var key = MergeRule.Key.Of(mesh, material);
        if (!m_Batches.TryGetValue(key, out Batch? batch))
        {
            batch = new Batch(mesh, material);
            m_Batches.Add(key, batch);
        }
        if (batch.Members.Count == 0)
        {
            m_Open.Add(batch);
        }
        batch.Members.Add(renderer);
    }

    /// <summary>Empties the groups for the next pass.</summary>
    public void Close()
    {
        foreach (Batch b in m_Open)
        {
            b.Members.Clear();
        }
        m_Open.Clear();
    }

    /// <summary>The merged copy holding <paramref name="count"/> members from <paramref name="first"/>, placed where they stand now.</summary>
    public GpuMesh Merge(Batch batch, int first, int count, double now)
    {
        EngineMesh mesh = batch.Mesh;
        int v = mesh.VertexCount;
        if (batch.Merged is null || batch.Capacity < count)
        {
            // Room for twice as many as came, within one draw: a stack that grows does not make it again bag by bag.
            batch.Merged?.Dispose();
            batch.Capacity = MergeRule.Capacity(mesh, count);
            batch.Merged = new GpuMesh(MergeRule.Repeated(mesh, batch.Capacity), true);
        }
        batch.LastDrawn = now;
        if (m_Positions.Length < count * v)
        {
            m_Positions = new Vector3[batch.Capacity * v];
            m_Normals = new Vector3[m_Positions.Length];
        }
        Vector3[] source = mesh.Vertices, normals = mesh.Normals;
        bool hasNormals = normals.Length == v;
        for (int m = 0; m < count; m++)
        {
            Matrix4x4 model = GlSpace.Model(batch.Members[first + m].Transform.LocalToWorldMatrix);
            // Normals turn by the inverse transpose, so a squashed prop still lights right.
            Matrix4x4 turn = Matrix4x4.Invert(model, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : model;
            int at = m * v;
            for (int i = 0; i < v; i++)
            {
                m_Positions[at + i] = Vector3.Transform(source[i], model);
                m_Normals[at + i] = hasNormals ? Vector3.TransformNormal(normals[i], turn) : Vector3.UnitY;
            }
        }
        batch.Merged.UpdateVertices(m_Positions.AsSpan(0, count * v), m_Normals.AsSpan(0, count * v));
        return batch.Merged;
    }

    /// <summary>Lets go of the copies of groups not drawn for a while.</summary>
    public void Sweep(double now)
    {
        foreach ((MergeRule.Key key, Batch batch) in m_Batches)
        {
            if (now - batch.LastDrawn > MeshCache.KeepSeconds)
            {
                m_Idle.Add(key);
            }
        }
        foreach (MergeRule.Key key in m_Idle)
        {
            m_Batches[key].Merged?.Dispose();
            m_Batches.Remove(key);
        }
        m_Idle.Clear();
    }

    public void Dispose()
    {
        foreach (Batch b in m_Batches.Values)
        {
            b.Merged?.Dispose();
        }
        m_Batches.Clear();
    }

    /// <summary>Renderers alike in one pass, and the merged copy they draw from.</summary>
    internal sealed class Batch(EngineMesh mesh, EngineMaterial material)
    {
        public EngineMesh Mesh { get; } = mesh;

        /// <summary>The first member's material: every member's looks the same.</summary>
        public EngineMaterial Material { get; } = material;

        public List<Renderer> Members { get; } = [];

        public GpuMesh? Merged { get; set; }

        /// <summary>Members <see cref="Merged"/> has room for.</summary>
        public int Capacity { get; set; }

        public double LastDrawn { get; set; }
    }
}
