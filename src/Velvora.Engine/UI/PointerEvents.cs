/*
 * Turns what a pointer hits into handler calls on scene objects, keeping the state between calls
 * in the PointerEventData passed in. Hovering is handled by EnterExit on its own, while a press
 * runs through Press, then Drag, then Release, where Drag and Release return at once unless Press
 * has set IsPressed. Targets come from FindHandler, which climbs from the hit object to the
 * nearest one with a live handler, and Execute then calls the handlers on that one object. Execute
 * logs handler exceptions instead of letting them out, so a failing handler does not leave the
 * press or hover state half updated.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.UI;

/// <summary>Sends pointer events to handlers: the rules of enter and exit chains, presses, clicks and drags.</summary>
internal static class PointerEvents
{
    /// <summary>
    /// The interface in each delegate's type fixes T in Execute and ExecuteHierarchy, and so
    /// decides which components receive the event.
    /// </summary>
    private static readonly Action<IPointerEnterHandler, PointerEventData> s_Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> s_Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerDownHandler, PointerEventData> s_Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> s_Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> s_EndDrag = static (h, e) => h.OnEndDrag(e);

    /// <summary>Moves the hover to <paramref name="target"/>: exits up to the common ancestor, then enters down from it.</summary>
    public static void EnterExit(PointerEventData e, SceneObject? target)
    {
        if (target is null || e.PointerEnter is null)
        {
            // Exits follow the recorded list rather than the parent chain, so an object
            // re-parented while hovered still gets its exit.
            for (int i = 0; i < e.Hovered.Count; i++)
            {
                Execute(e.Hovered[i], e, s_Exit);
            }
            e.Hovered.Clear();
            e.PointerEnter = null;
            if (target is null)
            {
                return;
            }
        }
        if (e.PointerEnter == target)
        {
            return;
        }
        // With A above B, and B above both C and D, moving from C to D gives B: only C exits, only
        // D enters, and Hovered goes from [C, B, A] to [D, B, A]. Without a common ancestor this
        // is null and both walks run up to the root.
        Transform? common = CommonAncestor(e.PointerEnter, target);
        if (e.PointerEnter is not null)
        {
            for (Transform? t = e.PointerEnter.Transform; t is not null && t != common; t = t.Parent)
            {
                Execute(t.SceneObject, e, s_Exit);
                e.Hovered.Remove(t.SceneObject);
            }
        }
        // Set between the two walks, so exit handlers still see the old object here and enter
        // handlers see the new one.
        e.PointerEnter = target;
        int insertAt = 0;
        for (Transform? t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            // Deepest first, ahead of the ancestors still hovered.
            e.Hovered.Insert(insertAt++, t.SceneObject);
            // The walk climbs from the target, so the deepest object receives its enter first.
            Execute(t.SceneObject, e, s_Enter);
        }
    }

    public static void Press(PointerEventData e, SceneObject? hit)
    {
        e.IsPressed = true;
        e.PressPosition = e.Position;
        e.PressRaycast = hit;
        e.EligibleForClick = true;
        e.Dragging = false;
        // Down handlers run before the three targets below are assigned, so they can't read this
        // press's targets from the event; the searches that follow see any change the handlers
        // made to the scene.
        SceneObject? down = ExecuteHierarchy(hit, e, s_Down);
        SceneObject? click = FindHandler<IPointerClickHandler>(hit);
        e.PointerPress = down ?? click;
        e.ClickTarget = click;
        e.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    public static void Drag(PointerEventData e, float threshold)
    {
        if (!e.IsPressed || e.PointerDrag is null)
        {
            return;
        }
        if (!e.Dragging)
        {
            // Compares squares to avoid a root: with a threshold of 10, a move of (6, 8) gives
            // 100, which is not below 100, so the drag begins.
            if ((e.Position - e.PressPosition).LengthSquared() < threshold * threshold)
            {
                return;
            }
            e.Dragging = true;
            Execute(e.PointerDrag, e, s_BeginDrag);
            // Dragging something else (a list under a button) cancels the press and its click.
            if (e.PointerPress is not null && e.PointerPress != e.PointerDrag)
            {
                Execute(e.PointerPress, e, s_Up);
                // Cleared so that Release does not send a second up.
                e.PointerPress = null;
            }
            // An object that takes both click and drag stays eligible, so dragging it and
            // releasing over it still clicks.
            if (e.ClickTarget != e.PointerDrag)
            {
                e.EligibleForClick = false;
            }
        }
        if (e.PointerDrag is not null && e.Delta != System.Numerics.Vector2.Zero)
        {
            Execute(e.PointerDrag, e, s_Drag);
        }
    }

    /// <summary>Ends a press; returns whether it was a click.</summary>
    public static bool Release(PointerEventData e, SceneObject? hit)
    {
        if (!e.IsPressed)
        {
            return false;
        }
        if (e.PointerPress is not null)
        {
            Execute(e.PointerPress, e, s_Up);
        }
        bool clicked = false;
        // Searching upwards again lets a press on one child of a button and a release on another
        // child count as a click.
        if (e.EligibleForClick && e.ClickTarget is not null && e.ClickTarget == FindHandler<IPointerClickHandler>(hit))
        {
            clicked = Execute(e.ClickTarget, e, s_Click);
            if (clicked)
            {
                ProgressSignal.For(e.ClickTarget.Loop).Report("touch taken", e.ClickTarget.Name);
            }
        }
        // Order matters to handlers: up, then click, then end of drag, all while IsPressed and
        // Dragging still hold their values from the press.
        if (e.Dragging && e.PointerDrag is not null)
        {
            Execute(e.PointerDrag, e, s_EndDrag);
        }
        e.IsPressed = false;
        e.Dragging = false;
        e.EligibleForClick = false;
        e.PointerPress = null;
        e.PointerDrag = null;
        e.ClickTarget = null;
        return clicked;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled handler of that kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    private static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData e, Action<T, PointerEventData> send) where T : class
    {
        SceneObject? target = FindHandler<T>(start);
        if (target is not null)
        {
            Execute(target, e, send);
        }
        return target;
    }

    /// <summary>
    /// Applies the same tests as Execute, so an object that is inactive or has only disabled
    /// handlers is passed over and the search goes on to its parent.
    /// </summary>
    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Sends the event to every enabled handler on the object; false when there was none.</summary>
    private static bool Execute<T>(SceneObject obj, PointerEventData e, Action<T, PointerEventData> send) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }
        bool any = false;
        IReadOnlyList<Component> components = obj.Components;
        // Index loop with a fixed count: a handler may add components.
        int count = components.Count;
        // The second bound covers a handler that removes components, which would otherwise push
        // the index past the end.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (c is not T handler || !IsLive(c))
            {
                continue;
            }
            // Set before the call, so a handler that throws still counts as having received the
            // event.
            any = true;
            try
            {
                send(handler, e);
            }
            catch (Exception ex)
            {
                Log.Error($"{c}: pointer event failed: {ex}");
            }
        }
        return any;
    }

    /// <summary>
    /// Only a Behaviour can be disabled; other components count as live until destroyed.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }
        // Climbs from a itself, so the first match is the nearest shared ancestor.
        for (Transform? x = a.Transform; x is not null; x = x.Parent)
        {
            if (b.Transform.IsChildOf(x))
            {
                return x;
            }
        }
        return null;
    }
}
