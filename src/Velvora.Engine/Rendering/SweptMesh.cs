using System.Runtime.CompilerServices;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Gives its object's <see cref="SkinnedMeshRenderer"/> (or, without one, its <see cref="MeshFilter"/>) a mesh
/// built from <see cref="Pieces"/> when created, against the skeleton found below <see cref="Skeleton"/>
/// (default: the parent of the renderer's root bone when one is set, else the object's parent) in its rest pose. Objects with the same <see cref="MeshKey"/> share one mesh per loop,
/// so a pooled or repeated template builds it once (see <see cref="SharedMeshes"/> for how long it is kept).
/// </summary>
[DataComponent]
public sealed class SweptMesh : Component
{
    private static readonly ConditionalWeakTable<EngineLoop, SharedMeshes> s_Cache = [];

    public SweptPiece[] Pieces { get; set; } = [];

    /// <summary>Names the mesh for sharing; empty builds a mesh of its own.</summary>
    public string MeshKey { get; set; } = string.Empty;

    /// <summary>Where bones are looked up by name; when not set, the renderer's root bone's parent, else the parent.</summary>
    public Transform? Skeleton { get; set; }

    /// <summary>
    /// Share of each piece's segments around and rings along to build (0.25–1): background figures such as
    /// a crowd use fewer, as every triangle costs the software renderer.
    /// </summary>
    public float Detail { get; set; } = 1f;

    /// <summary>
    /// Detail (0.25–1) of a lighter copy built beside a still (unskinned) mesh, which hosts draw where the
    /// object covers few pixels; 0 builds none. Props carried by the dozen (bags) have one.
    /// </summary>
    public float Coarse { get; set; }

    /// <summary>
    /// Detail (0.1–1, below <see cref="Coarse"/>) of a still lighter copy hung on the coarse one, for where the
    /// object covers a few dozen pixels (a bag in a stack seen from the runway); 0 builds none.
    /// </summary>
    public float Far { get; set; }

    /// <summary>The mesh built (or shared), once created.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>Forgets the meshes shared in <paramref name="loop"/>, so the next objects build theirs again.</summary>
    public static void ClearCache(EngineLoop loop) => s_Cache.Remove(loop);

    protected internal override void OnCreate() => Build();

    /// <summary>Builds (or takes the shared) mesh and hands it to the renderer or filter.</summary>
    public void Build()
    {
        SkinnedMeshRenderer? skin = GetComponent<SkinnedMeshRenderer>();
        MeshFilter? filter = skin is null ? GetComponent<MeshFilter>() : null;
        if (skin is null && filter is null)
        {
            Log.Error($"Swept mesh on '{Name}' has no skinned mesh renderer or mesh filter to fill.");
            return;
        }
        // A garment placed inside another figure names that figure's skeleton through its root bone.
        Transform root = Skeleton ?? skin?.RootBone?.Parent ?? Transform.Parent ?? Transform;
        Func<string, Transform?> find = SweptMeshBuilder.FinderBelow(root, Transform);
        SharedMeshes shared = s_Cache.GetOrCreateValue(Loop);
        double now = Loop.Time.TimeAsDouble;
        float detail = Math.Clamp(Detail, 0.25f, 1f);
        string key = MeshKey.Length == 0 ? string.Empty
            : (skin is null ? "static:" : "skin:") + MeshKey + (detail < 1f ? $"@{detail:0.##}" : string.Empty);
        if (key.Length > 0 && shared.Take(key, now) is { } mesh)
        {
            Mesh = mesh;
            if (skin is not null)
            {
                Bind(skin, mesh, root);
            }
            else
            {
                filter!.SharedMesh = mesh;
            }
            return;
        }
        string name = MeshKey.Length > 0 ? MeshKey : Name;
        (Mesh built, Transform[] bones) = SweptMeshBuilder.Build(name, AtDetail(detail), Transform, find, skin is not null);
        if (skin is null && Coarse > 0f && Coarse < detail)
        {
            float coarse = Math.Max(Coarse, 0.25f);
            built.Coarse = SweptMeshBuilder.Build($"{name}@{coarse:0.##}", AtDetail(coarse), Transform, find, false).Mesh;
            if (Far > 0f && Far < coarse)
            {
                float far = Math.Max(Far, 0.1f);
                built.Coarse.Coarse = SweptMeshBuilder.Build($"{name}@{far:0.##}", AtDetail(far), Transform, find, false).Mesh;
            }
        }
        Mesh = built;
        if (key.Length > 0)
        {
            shared.Add(key, built, now);
        }
        if (skin is not null)
        {
            skin.SharedMesh = built;
            skin.BoneNames = built.BoneNames;
            skin.Bones = bones;
        }
        else
        {
            filter!.SharedMesh = built;
        }
    }

    private SweptPiece[] AtDetail(float detail) => detail < 1f ? Array.ConvertAll(Pieces, p => p.WithDetail(detail)) : Pieces;

    private static void Bind(SkinnedMeshRenderer skin, Mesh mesh, Transform root)
    {
        skin.SharedMesh = mesh;
        skin.BoneNames = mesh.BoneNames;
        skin.RebindBones(root);
    }
}
