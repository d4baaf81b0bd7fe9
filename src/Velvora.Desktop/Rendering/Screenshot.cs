using Raylib_cs;
using Velvora.Engine.Diagnostics;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// Writes and checks PNG pictures of the game view. raylib's own screenshot call drops the directory of the
/// path, so this reads the back buffer and exports it itself.
/// </summary>
public static class Screenshot
{
    /// <summary>Saves the game view (with the banner strip when one shows) of the frame just drawn (call before the buffers swap); false (logged) when it can not.</summary>
    public static bool Write(string path, GameView view)
    {
        if (FullPath(path) is not { } full)
        {
            return false;
        }
        // Draws are batched: flush them so the buffer holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = ReadBackBuffer();
        // The back buffer may be larger than the window on scaled displays.
        float scale = image.Width / (float)Math.Max(1, view.WindowWidth);
        PixelRect shown = view.Shown;
        Raylib.ImageCrop(ref image, new Rectangle(shown.X * scale, shown.Y * scale, shown.Width * scale, shown.Height * scale));
        if (!Export(image, full))
        {
            return false;
        }
        Log.Info($"Screenshot written to '{full}'.");
        return true;
    }

    /// <summary>The full path of a picture to write, its folder made; null (logged) when it can not be.</summary>
    public static string? FullPath(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            return full;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to '{path}': {ex.Message}");
            return null;
        }
    }

    /// <summary>Writes the image as a PNG and unloads it; false (logged) when it could not be written.</summary>
    public static bool Export(Image image, string full)
    {
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Log.Error($"The screenshot could not be written to '{full}'.");
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The whole back buffer at its own size. raylib's screen capture multiplies the window by the display's
    /// scale even when the buffer is not scaled, and reads past its edge on such a display.
    /// </summary>
    private static unsafe Image ReadBackBuffer()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        return new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>
    /// Null when the PNG shows a drawn picture; otherwise why not (missing, unreadable, blank or one flat colour).
    /// </summary>
    public static string? Check(string path)
    {
        if (Measure(path, out string problem) is not { } picture)
        {
            return problem;
        }
        if (picture.Colours < 24)
        {
            return $"only {picture.Colours} colours: the picture is blank or nearly so.";
        }
        if (picture.TopShare > 0.9f)
        {
            return $"{100.0 * picture.TopShare:0.0}% of the pixels are one colour: the picture is nearly flat.";
        }
        return null;
    }

    /// <summary>The size and colours of a PNG, or null with why it can not be read.</summary>
    public static unsafe PictureColours? Measure(string path, out string problem)
    {
        problem = "";
        if (!File.Exists(path))
        {
            problem = $"'{path}' does not exist.";
            return null;
        }
        Image image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            problem = $"'{path}' is not a readable image.";
            return null;
        }
        try
        {
            Color* pixels = Raylib.LoadImageColors(image);
            try
            {
                return Count(pixels, image.Width, image.Height);
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe PictureColours Count(Color* pixels, int width, int height)
    {
        int count = width * height;
        var histogram = new Dictionary<int, int>();
        for (int i = 0; i < count; i++)
        {
            Color c = pixels[i];
            // Coarse buckets so dithering noise does not pass for a picture.
            int key = (c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3);
            histogram[key] = histogram.GetValueOrDefault(key) + 1;
        }
        return new PictureColours(width, height, histogram.Count, histogram.Values.Max() / (float)count);
    }
}
