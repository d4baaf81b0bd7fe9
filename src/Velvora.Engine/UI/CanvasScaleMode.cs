namespace Velvora.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> sizes its canvas.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is scaled to the window, matching its width, its height or between.</summary>
    ScaleWithScreenSize,
}
