using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Engine.Rendering;
using EngineMaterial = Velvora.Engine.Rendering.Material;
using EngineMesh = Velvora.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace Velvora.Bench.Render;

/// <summary>
/// The limit's merged draws, by the game's rule (<see cref="MergeRule"/>): the renderers alike in one camera
/// pass gathered, and for each group one dynamic raylib mesh of its repeated mesh whose positions and normals are
/// placed on the CPU and written with UpdateMeshBuffer before the draw.
/// </summary>
internal sealed unsafe class BareMerges : IDisposable
{
    private readonly Dictionary<MergeRule.Key, Group> m_Groups = [];
    private readonly List<Group> m_Open = [];
    private readonly Vector3[] m_Positions = new Vector3[60_000];
    private readonly Vector3[] m_Normals = new Vector3[60_000];

    public List<Group> Open => m_Open;

    public void Add(Renderer renderer, EngineMesh mesh, EngineMaterial material)
    {
        var key = MergeRule.Key.Of(mesh, material);
        if (!m_Groups.TryGetValue(key, out Group? group))
        {
            group = new Group(mesh, material);
            m_Groups.Add(key, group);
        }
        if (group.Members.Count == 0)
        {
            m_Open.Add(group);
        }
        group.Members.Add(renderer);
    }

    public void Close()
    {
        foreach (Group g in m_Open)
        {
            g.Members.Clear();
        }
        m_Open.Clear();
    }

    /// <summary>The group's mesh with <paramref name="count"/> members from <paramref name="first"/> placed in the mirrored world.</summary>
    public Mesh Place(Group group, int first, int count)
    {
        EngineMesh mesh = group.Mesh;
        int v = mesh.VertexCount;
        if (group.Merged.VaoId == 0 || group.Capacity < count)
        {
            if (group.Merged.VaoId != 0)
            {
                Raylib.UnloadMesh(group.Merged);
            }
            group.Capacity = MergeRule.Capacity(mesh, count);
            group.Merged = BareMeshes.Upload(MergeRule.Repeated(mesh, group.Capacity), dynamic: true);
        }
        for (int m = 0; m < count; m++)
        {
            Matrix4x4 model = GlSpace.Model(group.Members[first + m].Transform.LocalToWorldMatrix);
            Matrix4x4 normal = Matrix4x4.Invert(model, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : model;
            for (int i = 0; i < v; i++)
            {
                m_Positions[m * v + i] = Vector3.Transform(mesh.Vertices[i], model);
                m_Normals[m * v + i] = Vector3.TransformNormal(mesh.Normals[i], normal);
            }
        }
        fixed (Vector3* p = m_Positions)
        fixed (Vector3* n = m_Normals)
        {
            Raylib.UpdateMeshBuffer(group.Merged, 0, p, count * v * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(group.Merged, 2, n, count * v * sizeof(Vector3), 0);
        }
        return group.Merged;
    }

    public void Dispose()
    {
        foreach (Group g in m_Groups.Values.Where(g => g.Merged.VaoId != 0))
        {
            Raylib.UnloadMesh(g.Merged);
        }
    }

    internal sealed class Group(EngineMesh mesh, EngineMaterial material)
    {
        public EngineMesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public List<Renderer> Members { get; } = [];

        public Mesh Merged { get; set; }

        public int Capacity { get; set; }
    }
}
