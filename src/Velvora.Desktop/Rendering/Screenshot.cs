using Raylib_cs;
using Velvora.Engine.Diagnostics;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// Writes and checks PNG pictures of the game view. raylib's own screenshot call drops the directory of the
/// path, so this reads the back buffer and exports it itself.
/// </summary>
public static class Screenshot
{
    /// <summary>Saves the game view of the frame just drawn (call before the buffers swap); false (logged) when it can not.</summary>
    public static unsafe bool Write(string path, GameView view)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to '{path}': {ex.Message}");
            return false;
        }
        // Draws are batched: flush them so the buffer holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = ReadBackBuffer();
        try
        {
            // The back buffer may be larger than the window on scaled displays.
            float scale = image.Width / (float)Math.Max(1, view.WindowWidth);
            Raylib.ImageCrop(ref image, new Rectangle(view.X * scale, view.Y * scale, view.Width * scale, view.Height * scale));
            if (!Raylib.ExportImage(image, full))
            {
                Log.Error($"The screenshot could not be written to '{full}'.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Info($"Screenshot written to '{full}'.");
        return true;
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
    public static unsafe string? Check(string path)
    {
        if (!File.Exists(path))
        {
            return $"'{path}' does not exist.";
        }
        Image image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            return $"'{path}' is not a readable image.";
        }
        try
        {
            Color* pixels = Raylib.LoadImageColors(image);
            try
            {
                return Judge(pixels, image.Width * image.Height);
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

    private static unsafe string? Judge(Color* pixels, int count)
    {
        var histogram = new Dictionary<int, int>();
        for (int i = 0; i < count; i++)
        {
            Color c = pixels[i];
            // Coarse buckets so dithering noise does not pass for a picture.
            int key = (c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3);
            histogram[key] = histogram.GetValueOrDefault(key) + 1;
        }
        int top = histogram.Values.Max();
        if (histogram.Count < 24)
        {
            return $"only {histogram.Count} colours: the picture is blank or nearly so.";
        }
        if (top > count * 0.9)
        {
            return $"{100.0 * top / count:0.0}% of the pixels are one colour: the picture is nearly flat.";
        }
        return null;
    }
}
