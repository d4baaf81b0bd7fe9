using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering.Scene;
using EngineMesh = Velvora.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace Velvora.Bench.Render;

/// <summary>
/// The limit's merged draws, gathered by the game's rule (<see cref="MergeRule"/>, <see cref="MergeGroups{TCopy}"/>):
/// for each group one dynamic raylib mesh of its repeated mesh, the members' positions and normals placed on the
/// CPU and written with UpdateMeshBuffer before the draw.
/// </summary>
internal sealed unsafe class BareMerges : IDisposable
{
    private static readonly Action<Mesh> s_Release = Raylib.UnloadMesh;
    private static readonly Func<EngineMesh, int, Mesh> s_Make = static (mesh, room) => BareMeshes.Upload(Repeated(mesh, room), dynamic: true);

    private readonly Vector3[] m_Positions = new Vector3[60_000];
    private readonly Vector3[] m_Normals = new Vector3[60_000];

    public MergeGroups<Mesh> Groups { get; } = new(s_Release);

    /// <summary>The group's mesh with <paramref name="count"/> members from <paramref name="first"/> placed in the mirrored world.</summary>
    public Mesh Place(MergeGroups<Mesh>.Group group, int first, int count)
    {
        EngineMesh mesh = group.Mesh;
        Mesh merged = group.Room(count, s_Make, s_Release);
        int v = mesh.VertexCount;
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
            Raylib.UpdateMeshBuffer(merged, 0, p, count * v * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(merged, 2, n, count * v * sizeof(Vector3), 0);
        }
        return merged;
    }

    /// <summary>The mesh a merged draw is uploaded from: <paramref name="times"/> copies of <paramref name="mesh"/>, their corners and colours in place; positions come later.</summary>
    private static EngineMesh Repeated(EngineMesh mesh, int times)
    {
        int v = mesh.VertexCount;
        int[] tris = mesh.Triangles;
        var merged = new EngineMesh(mesh.Name + " merged")
        {
            Vertices = new Vector3[v * times],
            Normals = new Vector3[v * times],
            Triangles = new int[tris.Length * times],
        };
        bool uv = mesh.Uv.Length == v, colors = mesh.Colors.Length == v;
        var uvs = new Vector2[uv ? v * times : 0];
        var cols = new Velvora.Engine.Mathematics.Color[colors ? v * times : 0];
        for (int k = 0; k < times; k++)
        {
            for (int i = 0; i < tris.Length; i++)
            {
                merged.Triangles[k * tris.Length + i] = tris[i] + k * v;
            }
            if (uv)
            {
                mesh.Uv.CopyTo(uvs, k * v);
            }
            if (colors)
            {
                mesh.Colors.CopyTo(cols, k * v);
            }
        }
        merged.Uv = uvs;
        merged.Colors = cols;
        return merged;
    }

    public void Dispose() => Groups.Dispose();
}
