using System.Numerics;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// The renderers of one camera pass that <see cref="MergeRule"/> lets share a draw, gathered by what they look
/// like, and the merged GPU copy each group draws from: made for twice the renderers that came (made again only
/// when more come), its positions and normals placed anew each frame for the renderers in view, only those drawn.
/// </summary>
internal sealed class MeshBatches : IDisposable
{
    private static readonly Action<GpuMesh> s_Release = static gpu => gpu.Dispose();
    private static readonly Func<EngineMesh, int, GpuMesh> s_Make = static (mesh, room) => new GpuMesh(mesh, true, room);

    private Vector3[] m_Positions = [];
    private Vector3[] m_Normals = [];

    public MergeGroups<GpuMesh> Groups { get; } = new(s_Release);

    /// <summary>The merged copy holding <paramref name="count"/> members from <paramref name="first"/>, placed where they stand now.</summary>
    public GpuMesh Merge(MergeGroups<GpuMesh>.Group group, int first, int count, double now)
    {
        EngineMesh mesh = group.Mesh;
        int v = mesh.VertexCount;
        GpuMesh merged = group.Room(count, s_Make, s_Release);
        group.LastDrawn = now;
        if (m_Positions.Length < count * v)
        {
            // Grown once to the largest merged draw (at most 60,000 vertices), then kept.
            m_Positions = new Vector3[MergeRule.MembersPerDraw(mesh) * v];
            m_Normals = new Vector3[m_Positions.Length];
        }
        Vector3[] source = mesh.Vertices, normals = mesh.Normals;
        bool hasNormals = normals.Length == v;
        for (int m = 0; m < count; m++)
        {
            Matrix4x4 model = GlSpace.Model(group.Members[first + m].Transform.LocalToWorldMatrix);
            // Normals turn by the inverse transpose, so a squashed prop still lights right.
            Matrix4x4 turn = Matrix4x4.Invert(model, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : model;
            int at = m * v;
            for (int i = 0; i < v; i++)
            {
                m_Positions[at + i] = Vector3.Transform(source[i], model);
                m_Normals[at + i] = hasNormals ? Vector3.TransformNormal(normals[i], turn) : Vector3.UnitY;
            }
        }
        merged.UpdateVertices(m_Positions.AsSpan(0, count * v), m_Normals.AsSpan(0, count * v));
        return merged;
    }

    public void Dispose() => Groups.Dispose();
}
