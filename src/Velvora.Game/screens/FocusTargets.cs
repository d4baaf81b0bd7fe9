using System.Runtime.InteropServices;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Framework.UI;

namespace Velvora.Screens;

/// <summary>
/// Every control of the open screens that keys or a controller may focus: the ones a press at their middle would
/// reach, the ones scrolled out of sight in a list that is itself in reach, and, while the level waits for its first
/// touch under the home screen, the drag hint that stands for the level (pressing it starts the run).
/// </summary>
public sealed class FocusTargets
{
    /// <summary>The drag hint's node on the HUD: the level's own focus stop.</summary>
    public const string LevelStopName = "hint";

    private readonly List<SceneObject> m_Controls = [];
    private readonly List<FocusTarget> m_Targets = [];
    private readonly List<Rect> m_Faces = [];

    public IReadOnlyList<FocusTarget> All => m_Targets;

    /// <summary>The faces of <see cref="All"/>, in the same order, for the navigator.</summary>
    public ReadOnlySpan<Rect> Faces => CollectionsMarshal.AsSpan(m_Faces);

    /// <summary>Where <paramref name="control"/> is in <see cref="All"/>, or −1.</summary>
    public int IndexOf(SceneObject? control)
    {
        for (int i = 0; i < m_Targets.Count; i++)
        {
            if (m_Targets[i].Control == control)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Gathers the targets of this moment.</summary>
    public void Gather(UIComponent ui, EventSystem events, SceneObject? levelStop)
    {
        m_Controls.Clear();
        m_Targets.Clear();
        m_Faces.Clear();
        foreach (UIForm form in ui.GetAllLoadedUIForms())
        {
            if (form.IsOpen)
            {
                UiControls.Collect(form.Handle.Transform, m_Controls);
            }
        }
        foreach (SceneObject control in m_Controls)
        {
            if (UiControls.IsReachable(events, control))
            {
                Add(control, null);
            }
            else if (ScrolledAway(control, events) is { } scroll)
            {
                Add(control, scroll);
            }
        }
        if (levelStop is { ActiveInHierarchy: true })
        {
            Add(levelStop, null);
        }
    }

    private void Add(SceneObject control, ScrollRect? scroll)
    {
        (Rect face, FocusShape shape, Graphic? graphic) = FaceOf(control);
        if (face.Width <= 0f || face.Height <= 0f)
        {
            return;
        }
        m_Targets.Add(new FocusTarget(control, face, shape, scroll, graphic));
        m_Faces.Add(face);
    }

    /// <summary>
    /// The list a control lies in, out of sight, when that list is in reach: a press on the middle of its window lands
    /// on the list, not on something over it.
    /// </summary>
    private static ScrollRect? ScrolledAway(SceneObject control, EventSystem events)
    {
        ScrollRect? scroll = control.Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>();
        if (scroll is not { IsActiveAndEnabled: true, Content: { } content } || !control.Transform.IsChildOf(content))
        {
            return null;
        }
        RectTransform? view = scroll.Viewport ?? scroll.Transform as RectTransform;
        if (view is null || events.Raycast(view.WorldRect.Center) is not { } hit)
        {
            return null;
        }
        return hit.Transform == scroll.Transform || hit.Transform.IsChildOf(scroll.Transform) ? scroll : null;
    }

    /// <summary>
    /// The part of a control a pointer presses: its own picture when it takes pointers, else the first picture under
    /// it that does (a round button's disc, not the label under it); its shape comes from the picture's name.
    /// </summary>
    private static (Rect Face, FocusShape Shape, Graphic? Graphic) FaceOf(SceneObject control)
    {
        Graphic? face = FirstFace(control.Transform);
        Rect rect = face?.RectTransform?.WorldRect ?? (control.Transform as RectTransform)?.WorldRect ?? default;
        string sprite = (face as Image)?.SpriteName ?? string.Empty;
        FocusShape shape = sprite.Contains("Round", StringComparison.Ordinal) ? FocusShape.Round
            : sprite.Contains("Pill", StringComparison.Ordinal) ? FocusShape.Pill
            : FocusShape.Frame;
        return (rect, shape, face);
    }

    private static Graphic? FirstFace(Transform node)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        if (node.SceneObject.GetComponent<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true } own)
        {
            return own;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (FirstFace(node.GetChild(i)) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
