using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Merges the still meshes below this object into a few meshes, one per shading kind, glow and cell of the
/// ground (a stretch of runway, or of a far side), so a level of hundreds of props costs a handful of draws.
/// Each prop's material colour is baked into the merged vertex colours (the shaders multiply the two), so
/// props of any colour share a draw. Put it only on scenery that never moves on its own, and name the direct
/// children that do move or animate in <see cref="Keep"/>: in data
/// <c>{ "type": "StaticBatch", "keep": ["Lamp1", "NPC"] }</c>. The props keep their colliders and objects, only
/// their renderers are switched off; a prop that cast a shadow gets a <see cref="BlobShadow"/> in its place.
/// Skinned, transparent and textured renderers are left as they are.
/// </summary>
[DataComponent]
public sealed class StaticBatch : Behaviour
{
    /// <summary>Vertices one merged mesh may hold; the desktop's 16-bit indices stop at 65,535.</summary>
    public const int MaxVertices = 60_000;

    /// <summary>Side of the square cell (world x and z) one merged mesh covers, so cameras can still skip far stretches.</summary>
    public float ChunkLength { get; set; } = 20f;

    /// <summary>Names of direct children left as they are, with everything below them (lamps that swing, figures).</summary>
    public string[] Keep { get; set; } = [];

    /// <summary>How many renderers were merged, and into how many meshes.</summary>
    public int MergedRenderers { get; private set; }

    public int Batches { get; private set; }

    /// <summary>Merging waits for the first frame, when every prop below has been created and shown.</summary>
    protected internal override void OnFirstFrame() => Combine();

    /// <summary>Merges the active, enabled renderers below now; called once on the first frame.</summary>
    public void Combine()
    {
        var groups = new Dictionary<BatchKey, List<BatchBuilder>>();
        var order = new List<BatchKey>();
        Matrix4x4 toRoot = Transform.WorldToLocalMatrix;
        foreach (MeshRenderer renderer in StillRenderers())
        {
            if (!CanMerge(renderer, out Mesh mesh, out Material material))
            {
                continue;
            }
            Matrix4x4 toBatch = renderer.Transform.LocalToWorldMatrix * toRoot;
            // The middle column of cells is centred on the runway, so the runway is never cut lengthwise.
            Vector3 at = renderer.WorldBounds.Center;
            float cell = MathF.Max(1f, ChunkLength);
            var key = new BatchKey(material.Kind, material.EmissionColor, renderer.SceneObject.Layer,
                (int)MathF.Floor(at.Z / cell), (int)MathF.Floor(at.X / cell + 0.5f));
            if (!groups.TryGetValue(key, out List<BatchBuilder>? builders))
            {
                builders = [];
                groups.Add(key, builders);
                order.Add(key);
            }
            if (builders.Count == 0 || builders[^1].VertexCount + mesh.VertexCount > MaxVertices)
            {
                builders.Add(new BatchBuilder());
            }
            builders[^1].Add(mesh, toBatch, material.Color);
            if (renderer.CastShadows)
            {
                renderer.SceneObject.AddComponent<BlobShadow>().Bounds = renderer.WorldBounds;
            }
            renderer.Enabled = false;
            MergedRenderers++;
        }
        foreach (BatchKey key in order)
        {
            // White, so the baked vertex colours show as they are; the props' own materials stay untouched.
            var material = new Material(Color.White, key.Kind) { Name = $"{Name} batch", EmissionColor = key.Emission };
            foreach (BatchBuilder builder in groups[key])
            {
                var obj = new SceneObject($"StaticBatch_{Batches}", Transform) { Layer = key.Layer };
                obj.AddComponent<MeshFilter>().SharedMesh = builder.Build($"{Name} batch {Batches}");
                MeshRenderer merged = obj.AddComponent<MeshRenderer>();
                merged.SharedMaterial = material;
                Batches++;
            }
        }
    }

    // The renderers on this object and below it, less the subtrees of the kept children.
    private List<MeshRenderer> StillRenderers()
    {
        var found = new List<MeshRenderer>();
        if (!SceneObject.ActiveInHierarchy)
        {
            return found;
        }
        SceneObject.GetComponents(found);
        foreach (Transform child in Transform.Children)
        {
            if (Array.IndexOf(Keep, child.SceneObject.Name) < 0)
            {
                child.SceneObject.GetComponentsInChildren(found);
            }
        }
        return found;
    }

    private static bool CanMerge(MeshRenderer renderer, out Mesh mesh, out Material material)
    {
        mesh = null!;
        material = null!;
        if (!renderer.IsActiveAndEnabled)
        {
            return false;
        }
        if (renderer.DrawMesh is not { IsSkinned: false } m || renderer.SharedMaterial is not { } mat)
        {
            return false;
        }
        // Blending depends on draw order and textures on their own atlas: those stay separate.
        if (mat.IsTransparent || mat.Texture is not null || !string.IsNullOrEmpty(mat.TexturePath))
        {
            return false;
        }
        mesh = m;
        material = mat;
        return true;
    }

    private readonly record struct BatchKey(MaterialKind Kind, Color Emission, int Layer, int Chunk, int Column);

    private sealed class BatchBuilder
    {
        private readonly List<Vector3> m_Vertices = [];
        private readonly List<Vector3> m_Normals = [];
        private readonly List<Vector2> m_Uv = [];
        private readonly List<Color> m_Colors = [];
        private readonly List<int> m_Triangles = [];

        public int VertexCount => m_Vertices.Count;

        public void Add(Mesh mesh, Matrix4x4 toBatch, Color tint)
        {
            int start = m_Vertices.Count;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(toBatch, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : toBatch;
            bool hasNormals = mesh.Normals.Length == mesh.VertexCount;
            bool hasUv = mesh.Uv.Length == mesh.VertexCount;
            bool hasColors = mesh.Colors.Length == mesh.VertexCount;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                m_Vertices.Add(Vector3.Transform(mesh.Vertices[i], toBatch));
                m_Normals.Add(hasNormals ? VectorMath.SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.UnitY);
                m_Uv.Add(hasUv ? mesh.Uv[i] : Vector2.Zero);
                // A mesh without colours draws as white under its material.
                m_Colors.Add((hasColors ? mesh.Colors[i] : Color.White) * tint);
            }
            // A mirroring transform turns faces inside out unless their winding turns with it.
            bool mirrored = toBatch.GetDeterminant() < 0f;
            int[] tris = mesh.Triangles;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                m_Triangles.Add(start + tris[t]);
                m_Triangles.Add(start + (mirrored ? tris[t + 2] : tris[t + 1]));
                m_Triangles.Add(start + (mirrored ? tris[t + 1] : tris[t + 2]));
            }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = [.. m_Vertices],
                Normals = [.. m_Normals],
                Uv = [.. m_Uv],
                Triangles = [.. m_Triangles],
                Colors = [.. m_Colors],
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
