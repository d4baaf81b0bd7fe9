using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Framework.UI;

/// <summary>
/// The nodes screens hang under: a root canvas scaled from the 1080 × 1920 reference, and one canvas per
/// group sorted by the group's depth, so deeper groups draw above and take pointers first.
/// </summary>
internal static class UINodes
{
    public static SceneObject CreateRoot(SceneObject owner)
    {
        SceneObject root = SceneObject.Create<RectTransform>("UI Form Instances", owner.Transform);
        SetUILayer(root);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    public static SceneObject CreateGroup(SceneObject root, string groupName, int depth)
    {
        SceneObject node = SceneObject.Create<RectTransform>($"UI Group - {groupName}", root.Transform);
        SetUILayer(node);
        ((RectTransform)node.Transform).Stretch();
        Canvas canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = depth * UIComponent.GroupDepthFactor;
        node.AddComponent<GraphicRaycaster>();
        return node;
    }

    public static void ApplyDepth(UIGroup group)
    {
        if (group.Handle.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = group.Depth * UIComponent.GroupDepthFactor;
        }
    }

    private static void SetUILayer(SceneObject node)
    {
        int layer = node.Loop.Layers.NameToLayer("UI");
        if (layer >= 0)
        {
            node.Layer = layer;
        }
    }
}
