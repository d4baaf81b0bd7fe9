namespace Velvora.ContentTool.Demo;

/// <summary>
/// A Gaussian blur made of three box blurs across and three down, each channel on its own, edges extended
/// and the box's fractional radius weighting its two outer pixels, in 24-bit fixed point.
/// </summary>
public static class GaussianBlur
{
    private const int Passes = 3;

    public static Raster Apply(Raster src, float radius)
    {
        float box = BoxRadius(radius);
        var result = new Raster(src.Width, src.Height);
        src.Pixels.CopyTo(result.Pixels, 0);
        for (int i = 0; i < Passes; i++)
        {
            BlurLines(result.Pixels, src.Width, src.Height, 4, src.Width * 4, box);
        }
        for (int i = 0; i < Passes; i++)
        {
            BlurLines(result.Pixels, src.Height, src.Width, src.Width * 4, 4, box);
        }
        return result;
    }

    /// <summary>The box radius whose repeated boxes spread like a Gaussian of <paramref name="radius"/> (Gwosdek et al., extended box).</summary>
    private static float BoxRadius(float radius)
    {
        float sigma2 = radius * radius / Passes;
        float length = MathF.Sqrt(12f * sigma2 + 1f);
        float l = MathF.Floor((length - 1f) / 2f);
        float a = (2f * l + 1f) * (l * (l + 1f) - 3f * sigma2);
        a /= 6f * (sigma2 - (l + 1f) * (l + 1f));
        return l + a;
    }

    /// <summary>Blurs <paramref name="lines"/> lines of <paramref name="length"/> pixels, <paramref name="step"/> bytes apart along a line.</summary>
    private static void BlurLines(byte[] pixels, int length, int lines, int step, int lineStep, float radius)
    {
        int whole = (int)radius;
        uint ww = (uint)((1 << 24) / (radius * 2f + 1f));
        uint fw = ((1u << 24) - (uint)(whole * 2 + 1) * ww) / 2u;
        var line = new byte[length];
        for (int n = 0; n < lines; n++)
        {
            for (int c = 0; c < 4; c++)
            {
                int at = n * lineStep + c;
                for (int x = 0; x < length; x++)
                {
                    line[x] = pixels[at + x * step];
                }
                byte At(int x) => line[Math.Clamp(x, 0, length - 1)];
                uint sum = 0;
                for (int i = -whole; i <= whole; i++)
                {
                    sum += At(i);
                }
                for (int x = 0; x < length; x++)
                {
                    uint bulk = sum * ww + (uint)(At(x - whole - 1) + At(x + whole + 1)) * fw;
                    pixels[at + x * step] = (byte)((bulk + (1u << 23)) >> 24);
                    sum += (uint)(At(x + whole + 1) - At(x - whole));
                }
            }
        }
    }
}
