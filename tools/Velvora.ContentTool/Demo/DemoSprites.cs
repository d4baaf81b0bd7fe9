namespace Velvora.ContentTool.Demo;

/// <summary>
/// The demo screen's sprites, in the art guide's palette and sized for the 1080-wide reference screen: a
/// glossy two-tone pill button in pink and in lilac, a rounded panel, a soft drop shadow and a diamond icon.
/// Shapes are drawn four times larger and shrunk, for smooth edges.
/// </summary>
public static class DemoSprites
{
    private const int Supersample = 4;

    /// <summary>Sliced sprites: name, picture and border (left, bottom, right, top) in pixels.</summary>
    public static IEnumerable<(string Name, Raster Picture, int[] Border)> Sliced()
    {
        yield return ("PillPink", GradientPill(240, 120, new(255, 150, 200), new(236, 92, 168), new(196, 66, 140)), [60, 60, 60, 60]);
        yield return ("PillLilac", GradientPill(240, 120, new(214, 186, 250), new(168, 128, 236), new(132, 96, 204)), [60, 60, 60, 60]);
        yield return ("Panel", Rounded(128, 128, 32, new(255, 255, 255)), [40, 40, 40, 40]);
        yield return ("Shadow", Shadow(), [56, 56, 56, 56]);
    }

    /// <summary>A rounded rectangle filling the picture, smoothed from four times the size.</summary>
    public static Raster Rounded(int width, int height, int radius, Rgba fill)
    {
        var big = new Raster(width * Supersample, height * Supersample);
        RasterDraw.RoundedRectangle(big, 0, 0, big.Width - 1, big.Height - 1, radius * Supersample, fill);
        return LanczosResize.Resize(big, width, height);
    }

    /// <summary>A pill shading from <paramref name="top"/> to <paramref name="bottom"/>, a darker lip along its foot and a gloss over its upper half.</summary>
    public static Raster GradientPill(int width, int height, Rgba top, Rgba bottom, Rgba lip)
    {
        byte[] mask = Rounded(width, height, height / 2, new(255, 255, 255)).Alpha();
        var pill = new Raster(width, height);
        for (int y = 0; y < height; y++)
        {
            double t = (double)y / (height - 1);
            Rgba c = y > height * 0.86 ? lip : new(Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t));
            pill.Span(0, y, width, c);
        }
        pill.AlphaComposite(Rounded(width - 24, height / 2 - 8, (height / 2 - 8) / 2, new(255, 255, 255, 70)), 12, 8);
        pill.PutAlpha(mask);
        return pill;
    }

    /// <summary>A dark rounded square, blurred: sliced under panels and buttons it reads as a soft shadow.</summary>
    public static Raster Shadow()
    {
        var shadow = new Raster(160, 160);
        shadow.AlphaComposite(Rounded(112, 112, 32, new(40, 20, 60, 110)), 24, 24);
        return GaussianBlur.Apply(shadow, 10f);
    }

    /// <summary>A cut diamond: a light table, two shaded pavilion facets and a white girdle line.</summary>
    public static Raster Diamond()
    {
        const int Size = 96, S = Supersample;
        var gem = new Raster(Size * S, Size * S);
        int top = 14 * S, mid = 38 * S, bot = 88 * S;
        int l = 8 * S, r = 88 * S, cx = 48 * S;
        RasterDraw.Polygon(gem, [(l, mid), (24 * S, top), (72 * S, top), (r, mid), (cx, bot)], new(95, 242, 255));
        RasterDraw.Polygon(gem, [(24 * S, top), (72 * S, top), (60 * S, mid), (36 * S, mid)], new(190, 252, 255));
        RasterDraw.Polygon(gem, [(l, mid), (36 * S, mid), (cx, bot)], new(60, 200, 235));
        RasterDraw.Polygon(gem, [(r, mid), (60 * S, mid), (cx, bot)], new(40, 170, 220));
        RasterDraw.Line(gem, l, mid, r, mid, 2 * S, new(255, 255, 255, 200));
        return LanczosResize.Resize(gem, Size, Size);
    }

    private static byte Mix(byte from, byte to, double t) => (byte)(int)(from + (to - from) * t);
}
