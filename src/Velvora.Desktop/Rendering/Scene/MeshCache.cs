using System.Numerics;
using Velvora.Engine.Rendering;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// GPU copies of engine meshes. A shared mesh is uploaded once for every renderer that uses it (again only
/// when it changes); a skinned renderer gets its own dynamic copy whose vertices are posed once a frame.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Bones a skeleton may have; the game's has a few dozen.</summary>
    private const int MaxBones = 256;

    private readonly Dictionary<EngineMesh, GpuMesh> m_Shared = [];
    private readonly Dictionary<SkinnedMeshRenderer, Skin> m_Skins = [];
    private readonly Matrix4x4[] m_SkinMatrices = new Matrix4x4[MaxBones];
    private readonly List<SkinnedMeshRenderer> m_Gone = [];

    public GpuMesh Get(EngineMesh mesh)
    {
        if (m_Shared.TryGetValue(mesh, out GpuMesh? gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                return gpu;
            }
            gpu.Dispose();
        }
        gpu = new GpuMesh(mesh, false);
        m_Shared[mesh] = gpu;
        return gpu;
    }

    /// <summary>The renderer's mesh posed by its bones this frame (posed once however many cameras see it).</summary>
    public GpuMesh GetPosed(SkinnedMeshRenderer renderer, EngineMesh mesh, int frame)
    {
        if (!m_Skins.TryGetValue(renderer, out Skin? skin) || skin.Gpu.Source != mesh || skin.Gpu.Version != mesh.Version)
        {
            skin?.Gpu.Dispose();
            skin = new Skin(new GpuMesh(mesh, true), mesh.VertexCount);
            m_Skins[renderer] = skin;
        }
        if (skin.Frame != frame)
        {
            skin.Frame = frame;
            int bones = renderer.ComputeSkinMatrices(m_SkinMatrices);
            ReadOnlySpan<Matrix4x4> pose = m_SkinMatrices.AsSpan(0, bones);
            // A figure standing still (a frozen spectator, a paused screen) keeps last frame's vertices.
            if (!skin.Pose.Holds(pose))
            {
                Skinning.SkinVertices(mesh, pose, skin.Positions, skin.Normals);
                skin.Gpu.UpdateVertices(skin.Positions, skin.Normals);
            }
        }
        return skin.Gpu;
    }

    /// <summary>Frees the copies of skinned renderers that were destroyed.</summary>
    public void Sweep()
    {
        foreach (SkinnedMeshRenderer r in m_Skins.Keys)
        {
            if (r.IsDestroyed)
            {
                m_Gone.Add(r);
            }
        }
        foreach (SkinnedMeshRenderer r in m_Gone)
        {
            m_Skins[r].Gpu.Dispose();
            m_Skins.Remove(r);
        }
        m_Gone.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh m in m_Shared.Values)
        {
            m.Dispose();
        }
        foreach (Skin s in m_Skins.Values)
        {
            s.Gpu.Dispose();
        }
        m_Shared.Clear();
        m_Skins.Clear();
    }

    private sealed class Skin(GpuMesh gpu, int vertices)
    {
        public GpuMesh Gpu { get; } = gpu;

        public Vector3[] Positions { get; } = new Vector3[vertices];

        public Vector3[] Normals { get; } = new Vector3[vertices];

        public int Frame { get; set; } = -1;

        public PoseMemory Pose { get; } = new();
    }
}
