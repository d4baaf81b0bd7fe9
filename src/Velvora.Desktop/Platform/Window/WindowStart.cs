namespace Velvora.Desktop.Platform.Window;

/// <summary>
/// How the window opens: the command line's size and fullscreen when given, otherwise what was stored; a run
/// that stops after a number of frames always opens as its options say, so its pictures come out the same.
/// </summary>
/// <param name="Place">Where the window was, to be checked against the monitors; null lets the system place it.</param>
/// <param name="ScaleForDisplay">The size is in display-independent units and grows with the display's scale.</param>
public sealed record WindowStart(int Width, int Height, WindowRect? Place, bool Fullscreen, int FrameRateCap, bool ScaleForDisplay)
{
    public static WindowStart Decide(HostOptions options, WindowSettings stored, bool remember)
    {
        if (!remember)
        {
            return new WindowStart(options.Width, options.Height, null, options.Fullscreen, stored.FrameRateCap, false);
        }
        bool fullscreen = options.Fullscreen || (!options.SizeGiven && stored.Fullscreen);
        if (stored.Placement is not { } place)
        {
            return new WindowStart(options.Width, options.Height, null, fullscreen, stored.FrameRateCap, true);
        }
        if (options.SizeGiven)
        {
            return new WindowStart(options.Width, options.Height, place with { Width = options.Width, Height = options.Height },
                fullscreen, stored.FrameRateCap, true);
        }
        return new WindowStart(place.Width, place.Height, place, fullscreen, stored.FrameRateCap, false);
    }

    /// <summary>
    /// This start shrunk, keeping its shape, to a display of that many pixels (a window larger than the display can
    /// not be seen whole, and past 32767 pixels the window system refuses it); the same start when it fits.
    /// </summary>
    public WindowStart Within(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0 || (Width <= displayWidth && Height <= displayHeight))
        {
            return this;
        }
        float scale = Math.Min(displayWidth / (float)Width, displayHeight / (float)Height);
        int width = Math.Max(1, (int)(Width * scale)), height = Math.Max(1, (int)(Height * scale));
        return this with { Width = width, Height = height, Place = Place is { } place ? place with { Width = width, Height = height } : null };
    }

    /// <summary>The line that says a size asked for on the command line was shrunk to <paramref name="fitted"/>.</summary>
    public string Shrunk(WindowStart fitted, int displayWidth, int displayHeight) =>
        $"--width {Width} --height {Height} is more than the display holds ({displayWidth} × {displayHeight}); the window opens at {fitted.Width} × {fitted.Height}.";
}
