namespace Velvora.Engine.UI;

/// <summary>Where content sits in a rectangle: text alignment, layout groups' child alignment.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
