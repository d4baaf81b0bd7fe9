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
}
