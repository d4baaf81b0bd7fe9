namespace Velvora.ContentTool.Demo;

/// <summary>
/// The white shapes the desktop's stand-in ads and toasts are built from, tinted where they are used: a pill
/// and a pill's outline (sliced by their round ends, so any length stays a pill), a rounded panel, a soft
/// shadow, and two fades (top to bottom, left to right) that lay one colour over another as a gradient.
/// </summary>
public static class OverlaySprites
{
    public const string Folder = "Assets/Desktop/Overlays";

    private const int PillWidth = 256, PillHeight = 128, RingWidth = 4;

    /// <summary>Sliced sprites: name, picture and border (left, bottom, right, top) in pixels.</summary>
    public static IEnumerable<(string Name, Raster Picture, int[] Border)> Sliced()
    {
        int end = PillHeight / 2;
        yield return ("Pill", DemoSprites.Rounded(PillWidth, PillHeight, end, new(255, 255, 255)), [end, end, end, end]);
        yield return ("PillRing", Ring(), [end, end, end, end]);
        yield return ("Panel", DemoSprites.Rounded(128, 128, 32, new(255, 255, 255)), [40, 40, 40, 40]);
        yield return ("Shadow", DemoSprites.Shadow(), [56, 56, 56, 56]);
    }

    /// <summary>Whole-picture sprites.</summary>
    public static IEnumerable<(string Name, Raster Picture)> Plain()
    {
        yield return ("FadeDown", Fade(4, 256, vertical: true));
        yield return ("FadeAcross", Fade(256, 4, vertical: false));
    }

    /// <summary>The outline of the pill, <see cref="RingWidth"/> pixels wide.</summary>
    private static Raster Ring()
    {
        const int S = 4;
        var big = new Raster(PillWidth * S, PillHeight * S);
        RasterDraw.RoundedRectangle(big, 0, 0, big.Width - 1, big.Height - 1, big.Height / 2, new(255, 255, 255));
        int inset = RingWidth * S;
        RasterDraw.RoundedRectangle(big, inset, inset, big.Width - 1 - inset, big.Height - 1 - inset, big.Height / 2 - inset, new(255, 255, 255, 0));
        return LanczosResize.Resize(big, PillWidth, PillHeight);
    }

    /// <summary>White fading evenly from opaque (top or left) to clear.</summary>
    private static Raster Fade(int width, int height, bool vertical)
    {
        var fade = new Raster(width, height);
        int steps = (vertical ? height : width) - 1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int along = vertical ? y : x;
                byte alpha = (byte)((255 * (steps - along) + steps / 2) / steps);
                new Rgba(255, 255, 255, alpha).Store(fade.Pixels, (y * width + x) * 4);
            }
        }
        return fade;
    }
}
