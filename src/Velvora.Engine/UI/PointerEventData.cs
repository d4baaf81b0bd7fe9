using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

namespace Velvora.Engine.UI;

/// <summary>
/// One pointer as the <see cref="EventSystem"/> tracks it, handed to every pointer handler. Positions are
/// game-view pixels, origin bottom-left, y up. One instance per pointer is reused from event to event.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The button; touches count as <see cref="PointerButton.Primary"/>.</summary>
    public PointerButton Button { get; internal set; }

    public bool IsPrimary => Button == PointerButton.Primary;

    /// <summary>The deepest object the pointer is over (that was sent an enter), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler), until released.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag of the current press, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>What the pointer hit this frame: the object of the top-most raycast target, or null.</summary>
    public SceneObject? CurrentRaycast { get; internal set; }

    /// <summary>What the pointer hit when the press began.</summary>
    public SceneObject? PressRaycast { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released over the pressed object (a drag of something else cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The click handler found at the press.</summary>
    internal SceneObject? ClickTarget { get; set; }

    /// <summary>Objects sent an enter and not yet an exit, deepest first.</summary>
    internal List<SceneObject> Hovered { get; } = [];

    internal int SeenFrame { get; set; }

    public override string ToString() => $"pointer {PointerId} at {Position} ({Button})";
}
