using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Input;

namespace Velvora.Engine.UI;

/// <summary>
/// Turns pointers into UI events: each frame it hit-tests every pointer against the top-most raycast target
/// (canvas sorting order, then draw order) and sends enter, exit, down, up, click and drag to the
/// behaviours on the hit object or its ancestors that implement the pointer interfaces. A click needs the
/// press and the release over the same click handler. It also answers "is this position over a screen
/// control" for the finger service.
/// </summary>
public sealed class EventSystem : IEngineSystem, IScreenControlHitTest
{
    /// <summary>The pointer id <see cref="SimulateClick"/> reports.</summary>
    public const int SimulatedPointerId = -1000;

    // The simulated pointer exists from the start: a handler may simulate a click while the frame's pointers
    // are being walked, and adding its state then would break that walk.
    private readonly Dictionary<int, PointerEventData> m_Pointers = new() { [SimulatedPointerId] = new PointerEventData(SimulatedPointerId) };
    private EngineLoop? m_Loop;
    private InputSystem? m_Input;
    private CanvasSystem? m_Canvases;
    private Vector2? m_HoverPosition;
    private int m_Frame;

    /// <summary>After raw input, before the finger service and behaviours.</summary>
    public int Order => -50;

    /// <summary>How far (pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    private EngineLoop Loop => m_Loop ??= EngineLoop.CurrentOrThrow;

    private InputSystem Input => m_Input ??= Loop.GetOrAddSystem<InputSystem>();

    private CanvasSystem Canvases => m_Canvases ??= CanvasSystem.For(Loop);

    /// <summary>
    /// Where the mouse is while no button is pressed (null when it is outside the view), so the mouse
    /// hovers as pointer 0; touch-only hosts never call it.
    /// </summary>
    public void SetHoverPosition(Vector2? position) => m_HoverPosition = position;

    /// <summary>The top-most graphic that takes pointers at a game-view position, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        IReadOnlyList<CanvasBatch> batches = Canvases.Batches;
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            IReadOnlyList<Graphic> graphics = batches[b].Graphics;
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                Graphic g = graphics[i];
                if (g.BlocksPointers && g.IsActiveAndEnabled && g.IsRaycastLocationValid(screenPosition))
                {
                    return g;
                }
            }
        }
        return null;
    }

    public bool IsOverScreenControl(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>Whether the pointer was over a screen control when this frame's input was handled.</summary>
    public bool IsPointerOverScreenControl(int pointerId) =>
        m_Pointers.TryGetValue(pointerId, out PointerEventData? p) && p.SeenFrame == m_Frame && p.CurrentRaycast is not null;

    /// <summary>The tracked state of a pointer, or null when it has never been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => m_Pointers.GetValueOrDefault(pointerId);

    /// <summary>The centre of a screen node in game-view pixels, to aim fed pointers at it.</summary>
    public static bool TryGetScreenPoint(SceneObject node, out Vector2 point)
    {
        if (node.Transform is RectTransform rt && !node.IsDestroyed)
        {
            point = rt.WorldRect.Center;
            return true;
        }
        point = default;
        return false;
    }

    /// <summary>
    /// The active screen node of that name, looked for in the top-most canvas first (a direct child first, then
    /// each child's subtree in order), so a name shared by several screens finds the one in front.
    /// </summary>
    public SceneObject? FindNode(string name)
    {
        IReadOnlyList<CanvasBatch> batches = Canvases.Batches;
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            Transform root = batches[b].Canvas.Transform;
            if (root.SceneObject.Name == name)
            {
                return root.SceneObject;
            }
            if (FindActive(root, name) is { } found)
            {
                return found.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Taps the active screen node of that name (see <see cref="FindNode"/>); false, with a warning, when there is none.</summary>
    public bool SimulateClick(string nodeName)
    {
        SceneObject? node = FindNode(nodeName);
        if (node is null)
        {
            Log.Warning($"Can not click '{nodeName}': no active screen node has that name.");
            return false;
        }
        return SimulateClick(node);
    }

    private static Transform? FindActive(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy && child.SceneObject.Name == name)
            {
                return child;
            }
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy && FindActive(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Taps a node directly, as a primary pointer pressed and released on it: enter, down, up, click, exit,
    /// each to the handlers on the node or above it. Returns whether a click handler took the click; an
    /// inactive or destroyed node is refused with a warning.
    /// </summary>
    public bool SimulateClick(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            Log.Warning($"Can not click '{target.Name}': it is not active.");
            return false;
        }
        PointerEventData e = GetState(SimulatedPointerId);
        TryGetScreenPoint(target, out Vector2 point);
        e.Position = point;
        e.Delta = Vector2.Zero;
        e.Button = PointerButton.Primary;
        e.CurrentRaycast = target;
        PointerEvents.EnterExit(e, target);
        PointerEvents.Press(e, target);
        bool clicked = PointerEvents.Release(e, target);
        PointerEvents.EnterExit(e, null);
        return clicked;
    }

    void IEngineSystem.OnInput()
    {
        m_Loop ??= EngineLoop.Current;
        m_Frame++;
        Canvases.Update();
        IReadOnlyList<PointerState> pointers = Input.Pointers;
        bool mouseHeld = false;
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerState p = pointers[i];
            mouseHeld |= p.Id == 0;
            Process(GetState(p.Id), p);
        }
        if (!mouseHeld && m_HoverPosition is { } hover)
        {
            PointerEventData mouse = GetState(0);
            mouse.SeenFrame = m_Frame;
            mouse.Delta = hover - mouse.Position;
            mouse.Position = hover;
            mouse.Button = PointerButton.Primary;
            mouse.CurrentRaycast = Raycast(hover)?.SceneObject;
            PointerEvents.EnterExit(mouse, mouse.CurrentRaycast);
        }
        foreach (PointerEventData state in m_Pointers.Values)
        {
            if (state.SeenFrame != m_Frame && state.PointerId != SimulatedPointerId)
            {
                // Gone without a release we saw (or the hover left the view).
                if (state.IsPressed)
                {
                    PointerEvents.Release(state, null);
                }
                PointerEvents.EnterExit(state, null);
                state.CurrentRaycast = null;
            }
        }
    }

    private void Process(PointerEventData state, PointerState p)
    {
        state.SeenFrame = m_Frame;
        state.Position = p.Position;
        state.Delta = p.Delta;
        state.Button = p.Button == PointerButton.Touch ? PointerButton.Primary : p.Button;
        SceneObject? hit = Raycast(p.Position)?.SceneObject;
        state.CurrentRaycast = hit;
        PointerEvents.EnterExit(state, hit);
        if (p.WentDown)
        {
            PointerEvents.Press(state, hit);
        }
        PointerEvents.Drag(state, DragThreshold);
        if (p.WentUp)
        {
            PointerEvents.Release(state, hit);
            // A touch leaves with its release; the mouse keeps hovering when the host reports it.
            if (p.Id != 0 || m_HoverPosition is null)
            {
                PointerEvents.EnterExit(state, null);
            }
        }
    }

    private PointerEventData GetState(int id)
    {
        if (!m_Pointers.TryGetValue(id, out PointerEventData? state))
        {
            state = new PointerEventData(id);
            m_Pointers.Add(id, state);
        }
        return state;
    }
}
