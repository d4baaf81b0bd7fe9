using Velvora.Engine.Core;

namespace Velvora.Engine.UI;

/// <summary>
/// What counts as a control a player can use: a node with a live press or click handler, which neither it nor a
/// canvas group above it has made non-interactable. The renderer's control report and keyboard and controller focus
/// agree through this one rule.
/// </summary>
public static class UiControls
{
    /// <summary>
    /// The control a press on <paramref name="node"/> goes to: the nearest node up (itself first) with a live press or
    /// click handler, or null when there is none or that one may not be used now.
    /// </summary>
    public static SceneObject? ControlOf(SceneObject node)
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            if (Handler(t.SceneObject) is { } handler)
            {
                return IsUsable(handler, t) ? t.SceneObject : null;
            }
        }
        return null;
    }

    /// <summary>Adds every usable control under <paramref name="root"/> (itself included) that is active, in tree order.</summary>
    public static void Collect(Transform root, List<SceneObject> controls)
    {
        if (!root.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (Handler(root.SceneObject) is { } handler && IsUsable(handler, root))
        {
            controls.Add(root.SceneObject);
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            Collect(root.GetChild(i), controls);
        }
    }

    /// <summary>
    /// Whether a press at the middle of <paramref name="control"/> would reach it: nothing that takes pointers lies over
    /// that point, and the point is inside whatever clips it.
    /// </summary>
    public static bool IsReachable(EventSystem events, SceneObject control) =>
        EventSystem.TryGetScreenPoint(control, out var centre) && events.Raycast(centre) is { } hit && ControlOf(hit.SceneObject) == control;

    private static Component? Handler(SceneObject node)
    {
        foreach (Component c in node.Components)
        {
            if (c is IPointerClickHandler or IPointerDownHandler && (c is not Behaviour b || b.IsActiveAndEnabled))
            {
                return c;
            }
        }
        return null;
    }

    private static bool IsUsable(Component handler, Transform node) =>
        handler is Selectable s ? s.IsInteractable() : CanvasGroup.AllowsInteraction(node);
}
