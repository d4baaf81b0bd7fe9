namespace Velvora.Engine.UI;

/// <summary>Padding inside a layout group's rectangle, in canvas units.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}
