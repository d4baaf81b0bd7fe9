using System.Numerics;

namespace Velvora.Engine.UI;

/// <summary>One laid-out line of a <see cref="Text"/>: its characters, top-left corner in the rectangle's space, and width.</summary>
public readonly record struct TextLine(string Content, Vector2 TopLeft, float Width);
