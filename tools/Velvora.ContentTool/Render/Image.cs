/*
 * Holds a picture as one row-major array of float colours, with row 0 at the top and alpha kept
 * separate from the colour channels rather than multiplied in. Load and SavePng convert between
 * bytes and floats at the edges, so the work in between keeps its precision and may even leave the
 * 0 to 1 range until saving clamps it. Downsample and Blit weight colours by alpha while they mix,
 * then divide it out again to return to the stored form.
 */
using StbImageSharp;
using StbImageWriteSharp;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Render;

/// <summary>An RGBA float picture that can be read from and written to PNG.</summary>
public sealed class Image
{
    public Image(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels { get; }

    /// <summary>
    /// Column and row are not checked separately, so callers must keep x in range: in a picture 4
    /// wide, (4, 0) addresses the same pixel as (0, 1).
    /// </summary>
    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public static Image Load(string path)
    {
        using FileStream s = File.OpenRead(path);
        ImageResult r = ImageResult.FromStream(s, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var img = new Image(r.Width, r.Height);
        for (int i = 0; i < img.Pixels.Length; i++)
        {
            img.Pixels[i] = new Color(r.Data[i * 4] / 255f, r.Data[i * 4 + 1] / 255f, r.Data[i * 4 + 2] / 255f, r.Data[i * 4 + 3] / 255f);
        }
        return img;
    }

    /// <summary>Bilinear sample with clamped edges; v = 0 is the top row.</summary>
    public Color Sample(float u, float v)
    {
        // Pixel centres lie at half steps, hence the 0.5. In a picture 4 wide, u = 0.5 gives x =
        // 1.5, an even mix of columns 1 and 2; u = 0 clamps to column 0.
        float x = Math.Clamp(u * Width - 0.5f, 0f, Width - 1f), y = Math.Clamp(v * Height - 0.5f, 0f, Height - 1f);
        int x0 = (int)x, y0 = (int)y, x1 = Math.Min(x0 + 1, Width - 1), y1 = Math.Min(y0 + 1, Height - 1);
        float fx = x - x0, fy = y - y0;
        Color top = Color.Lerp(this[x0, y0], this[x1, y0], fx);
        Color bottom = Color.Lerp(this[x0, y1], this[x1, y1], fx);
        return Color.Lerp(top, bottom, fy);
    }

    /// <summary>A copy shrunk by a whole factor (box filter), for antialiasing.</summary>
    public Image Downsample(int factor)
    {
        // Integer division drops a remainder at the right and bottom: 10 columns with a factor of
        // 3 give 3, and the last source column is not read.
        var o = new Image(Width / factor, Height / factor);
        float k = 1f / (factor * factor);
        for (int y = 0; y < o.Height; y++)
        {
            for (int x = 0; x < o.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < factor; j++)
                {
                    for (int i = 0; i < factor; i++)
                    {
                        Color c = this[x * factor + i, y * factor + j];
                        // Premultiplied, so transparent edges do not darken.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                // Colour is divided by the summed alpha and alpha by the pixel count. One opaque
                // red pixel among four at factor 2 gives full red at alpha 0.25. An alpha sum of
                // zero would divide by zero, so it becomes clear.
                o[x, y] = a > 0f ? new Color(r / a, g / a, b / a, a * k) : Color.Clear;
            }
        }
        return o;
    }

    /// <summary>Copies <paramref name="src"/> over this picture at (x, y), blending by its alpha.</summary>
    public void Blit(Image src, int x, int y)
    {
        for (int j = 0; j < src.Height; j++)
        {
            for (int i = 0; i < src.Width; i++)
            {
                int tx = x + i, ty = y + j;
                // Pixels that fall outside are skipped one by one, so negative or overhanging
                // positions are allowed.
                if (tx < 0 || ty < 0 || tx >= Width || ty >= Height)
                {
                    continue;
                }
                Color s = src[i, j];
                Color d = this[tx, ty];
                // Standard source-over coverage: alpha 0.5 over alpha 0.5 gives 0.5 + 0.5 × 0.5 =
                // 0.75. The colours below are divided by it to undo the weighting.
                float a = s.A + d.A * (1f - s.A);
                this[tx, ty] = a <= 0f ? Color.Clear : new Color(
                    (s.R * s.A + d.R * d.A * (1f - s.A)) / a, (s.G * s.A + d.G * d.A * (1f - s.A)) / a,
                    (s.B * s.A + d.B * d.A * (1f - s.A)) / a, a);
            }
        }
    }

    public void Fill(Func<int, int, Color> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                this[x, y] = color(x, y);
            }
        }
    }

    public void SavePng(string path)
    {
        // GetFullPath lets a bare file name resolve to the current directory, and creating a
        // folder that already exists does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            Color c = Pixels[i];
            bytes[i * 4] = B(c.R);
            bytes[i * 4 + 1] = B(c.G);
            bytes[i * 4 + 2] = B(c.B);
            bytes[i * 4 + 3] = B(c.A);
        }
        using FileStream s = File.Create(path);
        new ImageWriter().WritePng(bytes, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, s);
    }

    /// <summary>
    /// Rounds before clamping, so 0.5 becomes 128, while 1.2 gives 306 and is held at 255.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
