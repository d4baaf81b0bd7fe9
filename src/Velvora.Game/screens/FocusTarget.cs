using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>
/// A control focus can go to: the node a press would reach, its face (the part a pointer presses, where the ring goes)
/// in game-view pixels, its shape, and the scroll list that must move before it can be pressed, when it is scrolled
/// out of sight.
/// </summary>
public readonly record struct FocusTarget(SceneObject Control, Rect Face, FocusShape Shape, ScrollRect? Scroll, Graphic? FaceGraphic);
