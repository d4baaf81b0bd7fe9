/*
 * Resizes in two passes, so the cost per output pixel grows with the filter's width plus its
 * height, not their product. Resize premultiplies a copy of the source, asks Coefficients for the
 * weights of each axis, filters across into a temporary buffer, filters that down into the result
 * and finally divides the alpha back out. Pixels are four bytes with alpha last, and all four
 * channels go through the same weights.
 */
namespace Velvora.ContentTool.Demo;

/// <summary>
/// Shrinks a <see cref="Raster"/> with a Lanczos filter (three lobes): colours premultiplied by alpha, then
/// a horizontal and a vertical pass, each with weights in 22-bit fixed point and rounded to 8 bits between
/// passes, so supersampled shapes come out with the same soft edges every time.
/// </summary>
public static class LanczosResize
{
    private const double Support = 3.0;
    /// <summary>
    /// Gives 22: of an int's 32 bits, 8 go to the sample and 2 are spare for the sign and for
    /// overshoot from the negative lobes. Full white sums to about 255 &lt;&lt; 22, roughly half of
    /// int's range.
    /// </summary>
    private const int PrecisionBits = 32 - 8 - 2;

    /// <summary>
    /// Both target sizes must be at least 1. The source is left unchanged.
    /// </summary>
    public static Raster Resize(Raster src, int width, int height)
    {
        byte[] pre = Premultiply(src.Pixels);
        (int[] boundsX, int[] weightsX, int sizeX) = Coefficients(src.Width, width);
        (int[] boundsY, int[] weightsY, int sizeY) = Coefficients(src.Height, height);
        // The horizontal pass only needs the rows the vertical pass reads.
        int firstRow = boundsY[0], lastRow = boundsY[(height - 1) * 2] + boundsY[(height - 1) * 2 + 1];
        int rows = lastRow - firstRow;
        var across = new byte[width * rows * 4];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int start = boundsX[x * 2], count = boundsX[x * 2 + 1];
                for (int c = 0; c < 4; c++)
                {
                    // Starting at half a unit makes the shift in Clip8 round to nearest instead of
                    // down.
                    int sum = 1 << (PrecisionBits - 1);
                    for (int i = 0; i < count; i++)
                    {
                        sum += pre[((y + firstRow) * src.Width + start + i) * 4 + c] * weightsX[x * sizeX + i];
                    }
                    across[(y * width + x) * 4 + c] = Clip8(sum);
                }
            }
        }
        var result = new Raster(width, height);
        for (int y = 0; y < height; y++)
        {
            // The temporary buffer begins at source row firstRow, so source row numbers are
            // shifted to match.
            int start = boundsY[y * 2] - firstRow, count = boundsY[y * 2 + 1];
            for (int x = 0; x < width; x++)
            {
                for (int c = 0; c < 4; c++)
                {
                    int sum = 1 << (PrecisionBits - 1);
                    for (int i = 0; i < count; i++)
                    {
                        sum += across[((start + i) * width + x) * 4 + c] * weightsY[y * sizeY + i];
                    }
                    result.Pixels[(y * width + x) * 4 + c] = Clip8(sum);
                }
            }
        }
        Unpremultiply(result.Pixels);
        return result;
    }

    /// <summary>For each output pixel: the first input pixel and how many it reads, and their fixed-point weights.</summary>
    private static (int[] Bounds, int[] Weights, int Size) Coefficients(int inSize, int outSize)
    {
        double scale = (double)inSize / outSize;
        // Shrinking widens the kernel to cover the source pixels being merged; enlarging keeps it
        // at its natural width.
        double filterScale = Math.Max(scale, 1.0);
        double support = Support * filterScale;
        int size = (int)Math.Ceiling(support) * 2 + 1;
        var bounds = new int[outSize * 2];
        var weights = new int[outSize * size];
        var k = new double[size];
        for (int xx = 0; xx < outSize; xx++)
        {
            double center = (xx + 0.5) * scale;
            double ss = 1.0 / filterScale;
            // Shrinking 512 to 128 gives scale 4 and support 12. Output pixel 10 has its centre at
            // 42 and reads 24 pixels from 30; pixel 0, centre 2, is cut at the edge and reads 14
            // from 0.
            int xmin = Math.Max((int)(center - support + 0.5), 0);
            int xmax = Math.Min((int)(center + support + 0.5), inSize) - xmin;
            double total = 0.0;
            for (int x = 0; x < xmax; x++)
            {
                k[x] = Lanczos((x + xmin - center + 0.5) * ss);
                total += k[x];
            }
            for (int x = 0; x < xmax; x++)
            {
                // Dividing by the total makes the weights sum to 1 even where the edge cuts the
                // kernel, so flat areas keep their value there.
                double w = total != 0.0 ? k[x] / total : k[x];
                // The cast truncates toward zero, so half is added away from zero to round either
                // sign to nearest.
                weights[xx * size + x] = (int)(w < 0 ? -0.5 + w * (1 << PrecisionBits) : 0.5 + w * (1 << PrecisionBits));
            }
            bounds[xx * 2] = xmin;
            bounds[xx * 2 + 1] = xmax;
        }
        return (bounds, weights, size);
    }

    private static double Lanczos(double x) => x >= -Support && x < Support ? Sinc(x) * Sinc(x / Support) : 0.0;

    private static double Sinc(double x)
    {
        // Avoids 0/0, which would give NaN; 1 is the limit at zero.
        if (x == 0.0)
        {
            return 1.0;
        }
        x *= Math.PI;
        return Math.Sin(x) / x;
    }

    /// <summary>
    /// Negative lobes can push a sum below 0 or above 255, and a bare cast would wrap it.
    /// </summary>
    private static byte Clip8(int sum) => sum >= 255 << PrecisionBits ? (byte)255 : sum <= 0 ? (byte)0 : (byte)(sum >> PrecisionBits);

    private static byte[] Premultiply(byte[] pixels)
    {
        var pre = (byte[])pixels.Clone();
        for (int i = 0; i < pre.Length; i += 4)
        {
            int a = pre[i + 3];
            for (int c = 0; c < 3; c++)
            {
                // Rounded division by 255 using shifts: colour 200 at alpha 128 gives t = 25728,
                // then (100 + 25728) >> 8 = 100.
                int t = pre[i + c] * a + 128;
                pre[i + c] = (byte)(((t >> 8) + t) >> 8);
            }
        }
        return pre;
    }

    private static void Unpremultiply(byte[] pixels)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            // Alpha 0 would divide by zero, and 255 would change nothing.
            if (a is 0 or 255)
            {
                continue;
            }
            for (int c = 0; c < 3; c++)
            {
                // Channels are filtered and rounded separately, so a colour can end above its
                // alpha: 104 at alpha 100 gives 265, capped to 255.
                pixels[i + c] = (byte)Math.Min(255, 255 * pixels[i + c] / a);
            }
        }
    }
}
