using System.Numerics;
using Velvora.Engine.Rendering;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// GPU copies of engine meshes. A shared mesh is uploaded once for every renderer that uses it (again only
/// when it changes); a skinned renderer gets its own dynamic copy whose vertices are posed once a frame. A copy
/// neither drawn nor shown by an active renderer for <see cref="KeepSeconds"/> is let go, and the engine mesh
/// with it: each level builds its own merged meshes and the engine lets unused ones go, so holding every mesh
/// ever drawn grew the window's memory level after level. One drawn again after that is uploaded again.
/// </summary>
internal sealed class MeshCache(DrawTimes times) : IDisposable
{
    /// <summary>How long a copy nothing shows stays: a hidden display model or a pooled prop shown again soon finds it.</summary>
    public const double KeepSeconds = 20.0;

    /// <summary>Bones a skeleton may have; the game's has a few dozen.</summary>
    private const int MaxBones = 256;

    private readonly Dictionary<EngineMesh, GpuMesh> m_Shared = [];
    private readonly Dictionary<SkinnedMeshRenderer, Skin> m_Skins = [];
    private readonly Matrix4x4[] m_SkinMatrices = new Matrix4x4[MaxBones];
    private readonly List<SkinnedMeshRenderer> m_Gone = [];
    private readonly List<EngineMesh> m_Idle = [];
    // Posed vertices only pass through on their way to the GPU copy: one pair, grown to the largest mesh, serves all.
    private Vector3[] m_Positions = [];
    private Vector3[] m_Normals = [];
    private double m_Now;

    /// <summary>GPU copies held now: shared meshes and skinned renderers' own.</summary>
    public (int Shared, int Skinned) Count => (m_Shared.Count, m_Skins.Count);

    /// <summary>Meshes uploaded since the frame began, and their vertices.</summary>
    public (int Meshes, int Vertices) Uploads { get; private set; }

    /// <summary>The real time of the frame being drawn, in seconds.</summary>
    public void BeginFrame(double seconds)
    {
        m_Now = seconds;
        Uploads = default;
    }

    public GpuMesh Get(EngineMesh mesh)
    {
        if (m_Shared.TryGetValue(mesh, out GpuMesh? gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastDrawn = m_Now;
                return gpu;
            }
            gpu.Dispose();
        }
        gpu = new GpuMesh(mesh, false) { LastDrawn = m_Now };
        Uploads = (Uploads.Meshes + 1, Uploads.Vertices + mesh.VertexCount);
        m_Shared[mesh] = gpu;
        return gpu;
    }

    /// <summary>The renderer's mesh posed by its bones this frame (posed once however many cameras see it).</summary>
    public GpuMesh GetPosed(SkinnedMeshRenderer renderer, EngineMesh mesh, int frame)
    {
        if (!m_Skins.TryGetValue(renderer, out Skin? skin) || skin.Gpu.Source != mesh || skin.Gpu.Version != mesh.Version)
        {
            skin?.Gpu.Dispose();
            skin = new Skin(new GpuMesh(mesh, true));
            Uploads = (Uploads.Meshes + 1, Uploads.Vertices + mesh.VertexCount);
            m_Skins[renderer] = skin;
        }
        skin.Gpu.LastDrawn = m_Now;
        if (skin.Frame != frame)
        {
            long started = DrawTimes.Now;
            skin.Frame = frame;
            int bones = renderer.ComputeSkinMatrices(m_SkinMatrices);
            ReadOnlySpan<Matrix4x4> pose = m_SkinMatrices.AsSpan(0, bones);
            // A figure standing still (a frozen spectator, a paused screen) keeps last frame's vertices.
            if (!skin.Pose.Holds(pose))
            {
                int n = mesh.VertexCount;
                if (m_Positions.Length < n)
                {
                    m_Positions = new Vector3[n];
                    m_Normals = new Vector3[n];
                }
                Span<Vector3> positions = m_Positions.AsSpan(0, n), normals = m_Normals.AsSpan(0, n);
                Skinning.SkinVertices(mesh, pose, positions, normals);
                skin.Gpu.UpdateVertices(positions, normals);
            }
            times.Add(DrawPart.Skinning, started);
        }
        return skin.Gpu;
    }

    /// <summary>
    /// Frees the copies of skinned renderers that were destroyed, and every copy neither drawn nor shown by an
    /// active renderer of <paramref name="renderers"/> for <paramref name="keepSeconds"/>: the stretch of a long
    /// level still ahead keeps its copies, rather than uploading them again when it comes into view.
    /// </summary>
    public void Sweep(IReadOnlyList<Renderer> renderers, double keepSeconds = KeepSeconds)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            // The mesh it holds, not DrawMesh: that checks the mesh, and names the renderer in a new string when it is bad.
            Renderer r = renderers[i];
            EngineMesh? shown = !r.IsActiveAndEnabled ? null : r switch
            {
                MeshRenderer m => m.Filter?.SharedMesh,
                SkinnedMeshRenderer s => s.SharedMesh,
                _ => null,
            };
            if (shown is not null)
            {
                // Its lighter copies too: which one a camera draws changes as it nears.
                Touch(shown);
                Touch(shown.Coarse);
                Touch(shown.Coarse?.Coarse);
            }
        }
        foreach ((EngineMesh mesh, GpuMesh gpu) in m_Shared)
        {
            if (m_Now - gpu.LastDrawn > keepSeconds)
            {
                m_Idle.Add(mesh);
            }
        }
        foreach (EngineMesh mesh in m_Idle)
        {
            m_Shared[mesh].Dispose();
            m_Shared.Remove(mesh);
        }
        m_Idle.Clear();
        foreach ((SkinnedMeshRenderer r, Skin skin) in m_Skins)
        {
            if (r.IsDestroyed || (!r.IsActiveAndEnabled && m_Now - skin.Gpu.LastDrawn > keepSeconds))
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

    private void Touch(EngineMesh? mesh)
    {
        if (mesh is not null && m_Shared.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu.LastDrawn = m_Now;
        }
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

    private sealed class Skin(GpuMesh gpu)
    {
        public GpuMesh Gpu { get; } = gpu;

        public int Frame { get; set; } = -1;

        public PoseMemory Pose { get; } = new();
    }
}
