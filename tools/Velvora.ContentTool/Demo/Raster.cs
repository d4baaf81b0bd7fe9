using StbImageWriteSharp;

namespace Velvora.ContentTool.Demo;

/// <summary>
/// An 8-bit RGBA picture, top row first, for the demo's sprites. Drawing replaces pixels (alpha included);
/// only <see cref="AlphaComposite"/> blends. Every step is integer arithmetic, so the sprites come out the same
/// on every machine.
/// </summary>
public sealed class Raster
{
    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A per pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Fills the pixels from <paramref name="x0"/> to <paramref name="x1"/> (both included) of row <paramref name="y"/>, clipped to the picture.</summary>
    public void Span(int x0, int y, int x1, Rgba color)
    {
        if (y < 0 || y >= Height)
        {
            return;
        }
        if (x0 > x1)
        {
            (x0, x1) = (x1, x0);
        }
        x0 = Math.Max(x0, 0);
        x1 = Math.Min(x1, Width - 1);
        for (int x = x0; x <= x1; x++)
        {
            color.Store(Pixels, (y * Width + x) * 4);
        }
    }

    /// <summary>The alpha channel, one byte a pixel.</summary>
    public byte[] Alpha()
    {
        var a = new byte[Width * Height];
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = Pixels[i * 4 + 3];
        }
        return a;
    }

    /// <summary>Replaces the alpha channel with <paramref name="alpha"/>, one byte a pixel.</summary>
    public void PutAlpha(byte[] alpha)
    {
        for (int i = 0; i < alpha.Length; i++)
        {
            Pixels[i * 4 + 3] = alpha[i];
        }
    }

    /// <summary>
    /// Lays <paramref name="src"/> over this picture with its top-left at (<paramref name="left"/>,
    /// <paramref name="top"/>): "over" blending in fixed point with rounding, as the sprites were first made.
    /// </summary>
    public void AlphaComposite(Raster src, int left, int top)
    {
        const int Precision = 7;
        for (int y = 0; y < src.Height; y++)
        {
            int ty = top + y;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }
            for (int x = 0; x < src.Width; x++)
            {
                int tx = left + x;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }
                int s = (y * src.Width + x) * 4, d = (ty * Width + tx) * 4;
                uint sa = src.Pixels[s + 3];
                if (sa == 0)
                {
                    continue;
                }
                uint blend = Pixels[d + 3] * (255u - sa);
                uint outA255 = sa * 255u + blend;
                uint coef1 = sa * 255u * 255u * (1u << Precision) / outA255;
                uint coef2 = 255u * (1u << Precision) - coef1;
                for (int c = 0; c < 3; c++)
                {
                    uint t = src.Pixels[s + c] * coef1 + Pixels[d + c] * coef2;
                    Pixels[d + c] = (byte)(DivideBy255(t + (0x80u << Precision)) >> Precision);
                }
                Pixels[d + 3] = (byte)DivideBy255(outA255 + 0x80u);
            }
        }
    }

    /// <summary>Writes the picture as a PNG, making its folder as needed.</summary>
    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using FileStream s = File.Create(path);
        new ImageWriter().WritePng(Pixels, Width, Height, ColorComponents.RedGreenBlueAlpha, s);
    }

    /// <summary>x / 255 for x up to 255 · 65535, rounded down as the shift trick does.</summary>
    private static uint DivideBy255(uint x) => ((x >> 8) + x) >> 8;
}
