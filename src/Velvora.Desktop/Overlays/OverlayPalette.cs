using Velvora.Engine.Mathematics;

namespace Velvora.Desktop.Overlays;

/// <summary>The art guide's colours as the stand-in ads use them.</summary>
internal static class OverlayPalette
{
    public static readonly Color Pink = Rgb(246, 166, 200);
    public static readonly Color Lilac = Rgb(199, 164, 245);
    public static readonly Color Mint = Rgb(143, 227, 207);
    public static readonly Color Sun = Rgb(255, 213, 107);
    public static readonly Color Diamond = Rgb(95, 242, 255);
    public static readonly Color Ink = Rgb(52, 34, 72);

    /// <summary>Dark glass behind white labels.</summary>
    public static readonly Color Smoke = Rgb(0, 0, 0, 110);

    /// <summary>Frosted white for quiet buttons and tracks.</summary>
    public static readonly Color Frost = Rgb(255, 255, 255, 90);

    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
