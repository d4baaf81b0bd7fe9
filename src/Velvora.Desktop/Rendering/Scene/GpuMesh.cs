using System.Numerics;
using Raylib_cs;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// An engine mesh uploaded to the GPU once. The engine winds front faces clockwise as they appear on
/// screen; OpenGL's front faces are counter-clockwise, so every triangle is uploaded with two corners
/// swapped. Meshes past raylib's 16-bit indices are uploaded without indices (one vertex per corner). Skinned meshes keep their buffers dynamic so posed vertices can be
/// written each frame.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;

    private Mesh m_Mesh;

    /// <summary>
    /// Uploads <paramref name="source"/>, or <paramref name="copies"/> copies of it one after the other (a merged
    /// draw's room, its positions written later): built straight into raylib's arrays, nothing on the managed heap.
    /// </summary>
    public GpuMesh(EngineMesh source, bool dynamic, int copies = 1)
    {
        Source = source;
        Version = source.Version;
        Indexed = source.VertexCount * copies <= ushort.MaxValue;
        m_Mesh = Build(source, Indexed, Math.Max(1, copies));
        Raylib.UploadMesh(ref m_Mesh, dynamic);
        DropCpuCopy();
    }

    public EngineMesh Source { get; }

    public int Version { get; }

    public bool Indexed { get; }

    public Mesh Mesh => m_Mesh;

    /// <summary>Real time in seconds of the frame it was last drawn on.</summary>
    public double LastDrawn { get; set; }

    /// <summary>Replaces the positions and normals (skinned vertices, same count and order as the source).</summary>
    public void UpdateVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (!Indexed)
        {
            return;
        }
        fixed (Vector3* p = positions)
        {
            Raylib.UpdateMeshBuffer(m_Mesh, PositionBuffer, p, positions.Length * sizeof(Vector3), 0);
        }
        fixed (Vector3* n = normals)
        {
            Raylib.UpdateMeshBuffer(m_Mesh, NormalBuffer, n, normals.Length * sizeof(Vector3), 0);
        }
    }

    private static Mesh Build(EngineMesh source, bool indexed, int copies)
    {
        int[] tris = source.Triangles;
        Vector3[] normals = source.Normals;
        if (normals.Length != source.VertexCount)
        {
            normals = FlatFallbackNormals(source);
        }
        int one = indexed ? source.VertexCount : tris.Length;
        int count = one * copies;
        var mesh = new Mesh(count, tris.Length / 3 * copies);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        bool hasColors = source.Colors.Length == source.VertexCount && source.VertexCount > 0;
        if (hasColors)
        {
            mesh.AllocColors();
        }
        Span<Vector3> pos = new(mesh.Vertices, count);
        Span<Vector3> nor = new(mesh.Normals, count);
        Span<Vector2> uv = new(mesh.TexCoords, count);
        Span<byte> col = hasColors ? new(mesh.Colors, count * 4) : default;
        bool hasUv = source.Uv.Length == source.VertexCount;
        for (int i = 0; i < one; i++)
        {
            int v = indexed ? i : tris[Rewind(i)];
            pos[i] = source.Vertices[v];
            nor[i] = normals[v];
            uv[i] = hasUv ? source.Uv[v] : Vector2.Zero;
            if (hasColors)
            {
                Engine.Mathematics.Color c = source.Colors[v];
                col[i * 4] = ToByte(c.R);
                col[i * 4 + 1] = ToByte(c.G);
                col[i * 4 + 2] = ToByte(c.B);
                col[i * 4 + 3] = ToByte(c.A);
            }
        }
        for (int k = 1; k < copies; k++)
        {
            pos[..one].CopyTo(pos.Slice(k * one, one));
            nor[..one].CopyTo(nor.Slice(k * one, one));
            uv[..one].CopyTo(uv.Slice(k * one, one));
            if (hasColors)
            {
                col[..(one * 4)].CopyTo(col.Slice(k * one * 4, one * 4));
            }
        }
        if (indexed && tris.Length > 0)
        {
            mesh.AllocIndices();
            Span<ushort> idx = new(mesh.Indices, tris.Length * copies);
            for (int k = 0; k < copies; k++)
            {
                for (int i = 0; i < tris.Length; i++)
                {
                    idx[k * tris.Length + i] = (ushort)(tris[Rewind(i)] + k * source.VertexCount);
                }
            }
        }
        return mesh;
    }

    /// <summary>
    /// raylib keeps a copy of every array it uploaded; drawing and updating use only the GPU buffers, so the copy
    /// goes (a level's merged stretch of runway is 2 MB of it).
    /// </summary>
    private void DropCpuCopy()
    {
        Raylib.MemFree(m_Mesh.Vertices);
        Raylib.MemFree(m_Mesh.Normals);
        Raylib.MemFree(m_Mesh.TexCoords);
        Raylib.MemFree(m_Mesh.Colors);
        Raylib.MemFree(m_Mesh.Indices);
        m_Mesh.Vertices = null;
        m_Mesh.Normals = null;
        m_Mesh.TexCoords = null;
        m_Mesh.Colors = null;
        m_Mesh.Indices = null;
    }

    /// <summary>Corner <paramref name="i"/> of the uploaded triangles: (a, b, c) becomes (a, c, b).</summary>
    private static int Rewind(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    private static Vector3[] FlatFallbackNormals(EngineMesh source)
    {
        var copy = new EngineMesh(source.Name) { Vertices = source.Vertices, Triangles = source.Triangles };
        copy.RecalculateNormals();
        return copy.Normals;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose() => Raylib.UnloadMesh(m_Mesh);
}
