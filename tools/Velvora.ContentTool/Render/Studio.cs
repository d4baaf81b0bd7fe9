/*
 * Runs the engine without a window so that tools can assemble and draw game content. A caller
 * spawns or dresses a figure, poses it, and then passes it to Draw with a Rasterizer; posing must
 * come before drawing because Draw reads the transforms as they stand. All scene objects live in
 * the one EngineLoop, which Dispose ends. Textures are loaded on first use and kept for the life
 * of the studio.
 */
using System.Numerics;
using Velvora.ContentTool.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;

namespace Velvora.ContentTool.Render;

/// <summary>
/// Builds the real templates in a headless engine, dresses figures the way the game does (each part's
/// skinned mesh re-bound to the figure's skeleton by bone name), poses them from clips and draws them.
/// </summary>
public sealed class Studio : IDisposable
{
    /// <summary>
    /// Keyed by the material's TexturePath. A file that does not exist is stored as null, so the
    /// disk is checked once per path.
    /// </summary>
    private readonly Dictionary<string, Image> m_Textures = [];
    private readonly string m_ContentRoot;

    public Studio(string contentRoot)
    {
        m_ContentRoot = contentRoot;
        Log = new MemoryLogSink();
        Loop = new EngineLoop(contentRoot, logSink: Log);
        string layers = Path.Combine(contentRoot, "Assets/GameMain/Configs/Layers.txt");
        if (File.Exists(layers))
        {
            Loop.Layers.Load(File.ReadAllText(layers));
        }
        // A negative index means the name is unknown. Defining Player here lets templates that
        // name this layer load even when the content has no layer table.
        if (Loop.Layers.NameToLayer("Player") < 0)
        {
            Loop.Layers.Define(8, "Player");
        }
    }

    public EngineLoop Loop { get; }

    public MemoryLogSink Log { get; }

    public SceneObject Spawn(string asset, Vector3 position = default, float yaw = 0f)
    {
        // A slash marks a full asset path; a bare name such as Player_Mia is first turned into its
        // entity path.
        Template t = Loop.Assets.Load<Template>(asset.Contains('/') ? asset : Templates.ContentPaths.Entity(asset));
        SceneObject obj = t.Instantiate(position, Engine.Mathematics.Rotation.Euler(0f, yaw, 0f));
        return obj;
    }

    /// <summary>A character dressed in parts, as the runner and the display models dress.</summary>
    public SceneObject Figure(string character, IEnumerable<string> parts, Vector3 position = default, float yaw = 0f)
    {
        SceneObject figure = Spawn(character, position, yaw);
        foreach (string part in parts)
        {
            Dress(figure, part);
        }
        return figure;
    }

    /// <summary>
    /// Spawns the part only to borrow its mesh, materials and bone names, then removes it. A
    /// missing template is reported and skipped, so a figure can still be drawn with the parts that
    /// exist.
    /// </summary>
    public void Dress(SceneObject figure, string part)
    {
        if (!Loop.Assets.Exists(Templates.ContentPaths.Entity(part)))
        {
            Console.Error.WriteLine($"(no part template {part} yet)");
            return;
        }
        SceneObject instance = Spawn(part, new Vector3(0f, -50f, 0f));
        // The true argument includes inactive children in the search.
        SkinnedMeshRenderer? source = instance.GetComponentInChildren<SkinnedMeshRenderer>(true);
        if (source is null)
        {
            SceneObject.Destroy(instance);
            return;
        }
        var targets = new List<Transform>();
        // Gathered before the new __Dress__ object is added, and afresh for each part; the list
        // includes the figure's root and any parts already worn.
        Collect(figure.Transform, targets);
        var bones = new List<Transform?>();
        foreach (Transform? b in source.Bones)
        {
            if (b is null)
            {
                continue;
            }
            foreach (Transform t in targets)
            {
                if (t.SceneObject.Name == b.SceneObject.Name)
                {
                    bones.Add(t);
                }
            }
        }
        var dress = new SceneObject("__Dress__", figure.Transform);
        SkinnedMeshRenderer copy = dress.AddComponent<SkinnedMeshRenderer>();
        // These bones are the figure's own transforms, not the spawned part's, so the mesh follows
        // the figure's pose and outlives the instance destroyed below.
        copy.Bones = bones.ToArray();
        copy.Materials = source.Materials;
        copy.SharedMesh = source.SharedMesh;
        SceneObject.Destroy(instance);
        Loop.FlushDestroyed();
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (Transform c in t.Children)
        {
            Collect(c, into);
        }
    }

    public static void Pose(SceneObject figure, ClipDef clip, float time)
    {
        // Clips are applied relative to Body. A direct child is preferred, then one at any depth;
        // without either the figure keeps its current pose.
        Transform? body = figure.Transform.Find("Body") ?? figure.Transform.FindDeep("Body");
        if (body is null)
        {
            return;
        }
        clip.Apply(body, time);
    }

    /// <summary>Draws every active renderer below <paramref name="root"/>, carried bags hanging plumb.</summary>
    public void Draw(Rasterizer r, SceneObject root)
    {
        // Props must hang before any matrix is read below, otherwise bags would be drawn at the
        // angle the posed arm gives them.
        foreach (DanglingProp prop in root.GetComponentsInChildren<DanglingProp>())
        {
            prop.HangNow();
        }
        foreach (SkinnedMeshRenderer s in root.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            if (!s.IsActiveAndEnabled || s.SharedMesh is not { } mesh)
            {
                continue;
            }
            // One matrix per bind pose. Skinning writes to new arrays, so the shared mesh keeps
            // its rest shape for the next figure.
            var skin = new Matrix4x4[mesh.BindPoses.Length];
            s.ComputeSkinMatrices(skin);
            var pos = new Vector3[mesh.VertexCount];
            var nrm = new Vector3[mesh.VertexCount];
            Skinning.SkinVertices(mesh, skin, pos, nrm);
            DrawMesh(r, mesh, s.Transform.LocalToWorldMatrix, pos, nrm, s.SharedMaterial);
        }
        foreach (MeshRenderer m in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!m.IsActiveAndEnabled || m.DrawMesh is not { } mesh)
            {
                continue;
            }
            DrawMesh(r, mesh, m.Transform.LocalToWorldMatrix, mesh.Vertices, mesh.Normals, m.SharedMaterial);
        }
    }

    private void DrawMesh(Rasterizer r, Mesh mesh, Matrix4x4 world, Vector3[] local, Vector3[] normals, Material? material)
    {
        // Static meshes pass in their own vertex arrays, so world positions go into new ones;
        // writing in place would move the mesh again on every draw.
        var pos = new Vector3[local.Length];
        var nrm = new Vector3[local.Length];
        for (int i = 0; i < pos.Length; i++)
        {
            pos[i] = Vector3.Transform(local[i], world);
            // A vertex without a normal gets straight up. TransformNormal leaves out the
            // translation, and normalizing undoes any change of length from scale.
            nrm[i] = i < normals.Length ? Vector3.Normalize(Vector3.TransformNormal(normals[i], world)) : Vector3.UnitY;
        }
        Image? texture = null;
        if (material is { TexturePath.Length: > 0 } && !m_Textures.TryGetValue(material.TexturePath, out texture))
        {
            string path = Path.Combine(m_ContentRoot, material.TexturePath);
            texture = File.Exists(path) ? Image.Load(path) : null;
            m_Textures[material.TexturePath] = texture!;
        }
        // Without a material the mesh is drawn white, lit, untextured and with default emission.
        r.Draw(pos, nrm, mesh.Colors, mesh.Uv, mesh.Triangles, material?.Color ?? Engine.Mathematics.Color.White, texture,
            material?.Kind is MaterialKind.Unlit or MaterialKind.Additive, material?.EmissionColor ?? default);
    }

    public void Dispose() => Loop.Dispose();
}
