using System.Numerics;
using System.Text.Json.Serialization;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>
/// A screen control a player could press, as the renderer drew it on a frame: its node's name, the screen (root
/// canvas) it is on, its path from there, its drawn rectangle in window pixels, and whether a press at the
/// rectangle's centre reaches it (nothing that takes pointers was drawn over that point).
/// </summary>
public readonly record struct DrawnControl(string Name, string Screen, string Path, PixelRect Rect, bool OnTop)
{
    /// <summary>The middle of the drawn rectangle, in window pixels.</summary>
    [JsonIgnore]
    public Vector2 Centre => new(Rect.X + Rect.Width * 0.5f, Rect.Y + Rect.Height * 0.5f);
}
