using System.Numerics;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// What the host handed the game with a frame besides its input: the frame time, the game view's size in pixels,
/// whether the window had the focus, and where a mouse with no button held rested on the game (null: nowhere).
/// </summary>
public readonly record struct FrameState(float FrameTime, Vector2 Screen, bool Focused, Vector2? Hover);
