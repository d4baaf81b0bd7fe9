using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;

namespace Velvora.Runner;

/// <summary>
/// Puts a garment on a figure: the garment template's skinned mesh is drawn again under the figure's root,
/// bound to the figure's own nodes by bone name, sharing the template's mesh and materials. The runner, the
/// display models and every tool that shows a dressed model dress through here.
/// </summary>
public static class OutfitDresser
{
    /// <summary>Name of the object that carries a dressed garment under the figure's root.</summary>
    public const string DressName = "__Dress__";

    /// <summary>
    /// Every node below <paramref name="root"/>, the root first, in hierarchy order, leaving out nodes switched
    /// off (by their own flag, so a figure still being built counts its whole skeleton).
    /// </summary>
    public static Transform[] CollectNodes(Transform root)
    {
        var nodes = new List<Transform>(64);
        Collect(root, nodes);
        return [.. nodes];
    }

    /// <summary>
    /// Dresses the first skinned mesh found in <paramref name="part"/> onto <paramref name="figureRoot"/>,
    /// bound to the nodes of <paramref name="skeleton"/> by name. Returns the new "__Dress__" object, or null
    /// when the part has no skinned mesh.
    /// </summary>
    public static SceneObject? Dress(Transform figureRoot, IReadOnlyList<Transform> skeleton, SceneObject part)
    {
        SkinnedMeshRenderer? source = part.GetComponentInChildren<SkinnedMeshRenderer>(true);
        if (source is null)
        {
            return null;
        }
        var dress = new SceneObject(DressName, figureRoot);
        SkinnedMeshRenderer copy = dress.AddComponent<SkinnedMeshRenderer>();
        string[] names = source.CurrentBoneNames();
        var bones = new Transform?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            bones[i] = FindByName(skeleton, names[i]);
            // A missing bone keeps its slot, so the other vertices still follow their own bones.
            if (bones[i] is null)
            {
                Log.Warning($"Garment '{part.Name}': the figure '{figureRoot.Name}' has no bone '{names[i]}'.");
            }
        }
        copy.Bones = bones;
        copy.RootBone = source.RootBone is { } rootBone ? FindByName(skeleton, rootBone.SceneObject.Name) : null;
        copy.Materials = source.Materials;
        copy.SharedMesh = source.SharedMesh;
        copy.CastShadows = source.CastShadows;
        return dress;
    }

    /// <summary>Destroys every garment dressed directly under <paramref name="figureRoot"/>.</summary>
    public static void Undress(Transform figureRoot)
    {
        for (int i = 0; i < figureRoot.ChildCount; i++)
        {
            SceneObject child = figureRoot.GetChild(i).SceneObject;
            if (child.Name == DressName)
            {
                SceneObject.Destroy(child);
            }
        }
    }

    private static Transform? FindByName(IReadOnlyList<Transform> nodes, string name)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].SceneObject.Name == name)
            {
                return nodes[i];
            }
        }
        return null;
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        if (!t.SceneObject.ActiveSelf && into.Count > 0)
        {
            return;
        }
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }
}
