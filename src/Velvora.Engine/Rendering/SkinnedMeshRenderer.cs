using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed by a skeleton. Bones are nodes, one per bind pose of the mesh; in data they are
/// node paths ("bones") or names ("boneNames", else the mesh asset's own names) found when the renderer is
/// created below the root bone's parent, or below the renderer's parent. A garment moves onto another
/// skeleton with <see cref="RebindBones(Transform)"/>.
/// </summary>
[DataComponent]
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? m_Mesh;
    private bool m_Resolved;
    private Transform?[] m_Bones = [];
    private bool m_WarnedCount;

    /// <summary>A mesh asset (see content/README.md) loaded on first use when no mesh was set.</summary>
    public string? MeshAsset { get; set; }

    public Mesh? SharedMesh
    {
        get
        {
            if (!m_Resolved)
            {
                m_Resolved = true;
                m_Mesh = RenderingSystem.For(SceneObject.Loop).ResolveMesh(MeshAsset, default, $"'{Name}'");
            }
            return m_Mesh;
        }
        set
        {
            m_Mesh = value;
            m_Resolved = true;
            m_WarnedCount = false;
        }
    }

    /// <summary>One node per bind pose, in the mesh's bone order; an empty slot leaves its vertices in the bind pose.</summary>
    public Transform?[] Bones
    {
        get => m_Bones;
        set
        {
            m_Bones = value ?? [];
            m_WarnedCount = false;
        }
    }

    /// <summary>Names to find the bones by when <see cref="Bones"/> is not given.</summary>
    public string[] BoneNames { get; set; } = [];

    /// <summary>The top of the skeleton (placement of the bounds, scope of the name search).</summary>
    public Transform? RootBone { get; set; }

    /// <summary>The mesh, or null when there is none or its data is bad (logged once).</summary>
    public override Mesh? DrawMesh => SharedMesh is { } mesh && (mesh.IsValid || mesh.CheckValid($"'{Name}'")) ? mesh : null;

    /// <summary>
    /// Fills <paramref name="destination"/> with one matrix per bone: bind pose × bone's world matrix ×
    /// the renderer's world-to-local, so skinned vertices land in the renderer's local space. Returns how
    /// many were written (the bind pose count, capped by the span); allocates nothing.
    /// </summary>
    public int ComputeSkinMatrices(Span<Matrix4x4> destination)
    {
        Mesh? mesh = SharedMesh;
        if (mesh is null)
        {
            return 0;
        }
        Matrix4x4[] bind = mesh.BindPoses;
        if (bind.Length != m_Bones.Length && !m_WarnedCount)
        {
            m_WarnedCount = true;
            Log.Warning($"'{Name}' has {m_Bones.Length} bones for the {bind.Length} bind poses of mesh '{mesh.Name}'.");
        }
        int count = Math.Min(bind.Length, destination.Length);
        Matrix4x4 worldToLocal = Transform.WorldToLocalMatrix;
        for (int i = 0; i < count; i++)
        {
            Transform? bone = i < m_Bones.Length ? m_Bones[i] : null;
            destination[i] = bone is null || bone.IsDestroyed
                ? Matrix4x4.Identity
                : bind[i] * bone.LocalToWorldMatrix * worldToLocal;
        }
        return count;
    }

    /// <summary>
    /// Swaps every bone for the node of the same name below <paramref name="skeletonRoot"/> (the root
    /// included), keeping bone order. Returns how many names were not found; those slots become empty.
    /// </summary>
    public int RebindBones(Transform skeletonRoot)
    {
        string[] names = CurrentBoneNames();
        var bones = new Transform?[names.Length];
        int missing = 0;
        for (int i = 0; i < names.Length; i++)
        {
            bones[i] = Find(skeletonRoot, names[i]);
            if (bones[i] is null)
            {
                missing++;
                Log.Warning($"'{Name}': bone '{names[i]}' is not below '{skeletonRoot.Name}'.");
            }
        }
        Bones = bones;
        return missing;
    }

    /// <summary>The names of the current bones (or of the data's names where a slot is empty).</summary>
    public string[] CurrentBoneNames()
    {
        string[] fallback = BoneNames.Length > 0 ? BoneNames : SharedMesh?.BoneNames ?? [];
        int n = Math.Max(m_Bones.Length, fallback.Length);
        var names = new string[n];
        for (int i = 0; i < n; i++)
        {
            names[i] = i < m_Bones.Length && m_Bones[i] is { } b ? b.SceneObject.Name : i < fallback.Length ? fallback[i] : string.Empty;
        }
        return names;
    }

    /// <summary>The box around the mesh's bind bounds and the bones, in world space.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            Bounds box = base.WorldBounds;
            for (int i = 0; i < m_Bones.Length; i++)
            {
                if (m_Bones[i] is { IsDestroyed: false } bone)
                {
                    box = box.Encapsulate(bone.Position);
                }
            }
            return box;
        }
    }

    protected internal override void OnCreate()
    {
        if (m_Bones.Length > 0)
        {
            return;
        }
        string[] names = BoneNames.Length > 0 ? BoneNames : SharedMesh?.BoneNames ?? [];
        if (names.Length == 0)
        {
            return;
        }
        Transform scope = RootBone?.Parent ?? RootBone ?? Transform.Parent ?? Transform;
        BoneNames = names;
        RebindBones(scope);
    }

    private static Transform? Find(Transform root, string name) =>
        root.SceneObject.Name == name ? root : NodeFinder.FindDeep(root, name);
}
