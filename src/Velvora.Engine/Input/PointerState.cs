using System.Numerics;

namespace Velvora.Engine.Input;

/// <summary>
/// One pointer (mouse button or touch point) this frame. Positions are pixels of the game view with the
/// origin at the bottom-left and y up.
/// </summary>
public struct PointerState
{
    /// <summary>0 for the mouse's primary button or the first touch; touches count up from there.</summary>
    public int Id;

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position;

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta;

    /// <summary>Pressed now (false in the frame it was released).</summary>
    public bool IsDown;

    /// <summary>Pressed during this frame.</summary>
    public bool WentDown;

    /// <summary>Released during this frame (the pointer is gone next frame).</summary>
    public bool WentUp;

    /// <summary>Which button or touch it is; fingers come from the primary button and touches.</summary>
    public PointerButton Button;
}
