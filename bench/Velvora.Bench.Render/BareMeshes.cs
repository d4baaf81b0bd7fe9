/*
 * Keeps raylib meshes ready for drawing engine meshes, uploading on demand and caching the result.
 * Meshes without skinning are shared between renderers, while each skinned renderer owns a copy
 * whose positions and normals are rewritten as its bones move. Both caches compare the source's
 * version, so an edited engine mesh is uploaded again on the next Get. A returned mesh is only a
 * handle to cached buffers: a later Get may replace them, and Dispose frees them.
 */
using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Engine.Rendering;
using EngineMesh = Velvora.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace Velvora.Bench.Render;

/// <summary>
/// raylib meshes for the limit: a shared engine mesh uploaded once with raylib's UploadMesh, a skinned renderer's
/// own dynamic copy posed on the CPU (once a frame, and not again while its bones stand still) and written back
/// with UpdateMeshBuffer. Uploads happen on first sight, outside the timed frames once the scene has been seen.
/// </summary>
internal sealed unsafe class BareMeshes(DrawTimes times) : IDisposable
{
    /// <summary>
    /// The version is the source's at the time of upload; a different one marks the entry as stale.
    /// </summary>
    private readonly Dictionary<EngineMesh, (Mesh Mesh, int Version)> m_Shared = [];
    /// <summary>
    /// An entry stays until its renderer is asked for with another source or version, or until
    /// Dispose.
    /// </summary>
    private readonly Dictionary<SkinnedMeshRenderer, Skin> m_Skins = [];
    /// <summary>
    /// Scratch space shared by all skins, refilled on each posing; only the first n matrices belong
    /// to the current one.
    /// </summary>
    private readonly Matrix4x4[] m_Bones = new Matrix4x4[256];

    /// <summary>
    /// The frame number decides whether a skin is posed again, so it must change from frame to
    /// frame; a second call in the same frame gets the mesh as it is.
    /// </summary>
    public Mesh Get(Renderer renderer, EngineMesh source, int frame)
    {
        if (renderer is not SkinnedMeshRenderer skinned || !source.IsSkinned)
        {
            if (m_Shared.TryGetValue(source, out var shared) && shared.Version == source.Version)
            {
                return shared.Mesh;
            }
            // After a failed lookup shared is the default value with VaoId 0, so only a stale
            // upload is released here.
            if (shared.Mesh.VaoId != 0)
            {
                Raylib.UnloadMesh(shared.Mesh);
            }
            shared = (Upload(source, dynamic: false), source.Version);
            m_Shared[source] = shared;
            return shared.Mesh;
        }
        // A new Skin also brings a fresh PoseMemory and Frame -1, so the new buffers are posed
        // before they are first returned.
        if (!m_Skins.TryGetValue(skinned, out Skin? skin) || skin.Source != source || skin.Version != source.Version)
        {
            if (skin is not null)
            {
                Raylib.UnloadMesh(skin.Mesh);
            }
            skin = new Skin(source, Upload(source, dynamic: true));
            m_Skins[skinned] = skin;
        }
        if (skin.Frame != frame)
        {
            long started = DrawTimes.Now;
            skin.Frame = frame;
            int n = skinned.ComputeSkinMatrices(m_Bones);
            // If the pose is unchanged, the buffers still hold the right vertices, and both the
            // skinning and the upload are skipped.
            if (!skin.Pose.Holds(m_Bones.AsSpan(0, n)))
            {
                Skinning.SkinVertices(source, m_Bones.AsSpan(0, n), skin.Positions, skin.Normals);
                fixed (Vector3* p = skin.Positions)
                fixed (Vector3* q = skin.Normals)
                {
                    // Buffers 0 and 2 are raylib's slots for positions and normals; texture
                    // coordinates, colours and indices stay as uploaded.
                    Raylib.UpdateMeshBuffer(skin.Mesh, 0, p, skin.Positions.Length * sizeof(Vector3), 0);
                    Raylib.UpdateMeshBuffer(skin.Mesh, 2, q, skin.Normals.Length * sizeof(Vector3), 0);
                }
            }
            // Recorded even when the pose held, so the time spent computing the bone matrices is
            // counted too.
            times.Add(DrawPart.Skinning, started);
        }
        return skin.Mesh;
    }

    /// <summary>The engine mesh as raylib wants it: corners turned round for OpenGL's winding, 16-bit indices.</summary>
    public static Mesh Upload(EngineMesh source, bool dynamic)
    {
        // The arrays come from raylib's allocator because UnloadMesh frees them along with the GPU
        // buffers.
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        new ReadOnlySpan<Vector3>(source.Vertices).CopyTo(new Span<Vector3>(mesh.Vertices, source.VertexCount));
        // Normals, texture coordinates and colours are copied only when there is exactly one per
        // vertex.
        if (source.Normals.Length == source.VertexCount)
        {
            new ReadOnlySpan<Vector3>(source.Normals).CopyTo(new Span<Vector3>(mesh.Normals, source.VertexCount));
        }
        if (source.Uv.Length == source.VertexCount)
        {
            new ReadOnlySpan<Vector2>(source.Uv).CopyTo(new Span<Vector2>(mesh.TexCoords, source.VertexCount));
        }
        var idx = new Span<ushort>(mesh.Indices, source.Triangles.Length);
        // Swapping the last two corners turns triangle 0, 1, 2 into 0, 2, 1, which makes up for
        // the mirroring into OpenGL space. Indices must fit in 16 bits, so a mesh can address at
        // most 65,536 vertices.
        for (int i = 0; i < idx.Length; i += 3)
        {
            idx[i] = (ushort)source.Triangles[i];
            idx[i + 1] = (ushort)source.Triangles[i + 2];
            idx[i + 2] = (ushort)source.Triangles[i + 1];
        }
        if (source.Colors.Length == source.VertexCount)
        {
            mesh.AllocColors();
            var col = new Span<Color>(mesh.Colors, source.VertexCount);
            for (int i = 0; i < source.VertexCount; i++)
            {
                col[i] = SceneRenderer.ToRaylib(source.Colors[i]);
            }
        }
        // Fills in the buffer ids on this struct, so it has to come before the return. Dynamic
        // asks for buffers meant to be rewritten.
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    public void Dispose()
    {
        foreach ((Mesh m, _) in m_Shared.Values)
        {
            Raylib.UnloadMesh(m);
        }
        foreach (Skin s in m_Skins.Values)
        {
            Raylib.UnloadMesh(s.Mesh);
        }
    }

    private sealed class Skin(EngineMesh source, Mesh mesh)
    {
        public EngineMesh Source { get; } = source;

        public int Version { get; } = source.Version;

        public Mesh Mesh { get; } = mesh;

        public Vector3[] Positions { get; } = new Vector3[source.VertexCount];

        public Vector3[] Normals { get; } = new Vector3[source.VertexCount];

        public PoseMemory Pose { get; } = new();

        /// <summary>
        /// Starts at -1 so that frame 0 already counts as new.
        /// </summary>
        public int Frame { get; set; } = -1;
    }
}
