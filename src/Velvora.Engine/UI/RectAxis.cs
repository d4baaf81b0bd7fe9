namespace Velvora.Engine.UI;

/// <summary>An axis of a screen rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
