namespace Velvora.Desktop.Platform.Window;

/// <summary>
/// Brings a stored window back onto the monitors there are now: one whose top edge can not be grabbed on any
/// monitor (it was left on a screen that has gone) is centred on the home monitor, and one larger than the
/// monitor it lands on is shrunk to fit, keeping its shape (unless the player asked for that size).
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top edge must show on one monitor for the player to drag it back.</summary>
    public const int GrabWidth = 64, GrabHeight = 32;

    public static WindowRect Correct(WindowRect window, IReadOnlyList<WindowRect> monitors, int homeMonitor = 0, bool fit = true)
    {
        if (monitors.Count == 0)
        {
            return window;
        }
        WindowRect top = window with { Height = Math.Min(window.Height, GrabHeight) };
        int best = -1, bestArea = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            (int w, int h) = top.Overlap(monitors[i]);
            if (w >= Math.Min(GrabWidth, window.Width) && h >= Math.Min(GrabHeight, window.Height) && w * h > bestArea)
            {
                best = i;
                bestArea = w * h;
            }
        }
        if (best >= 0)
        {
            return FitInside(window, monitors[best], centre: false, fit);
        }
        return FitInside(window, monitors[Math.Clamp(homeMonitor, 0, monitors.Count - 1)], centre: true, fit);
    }

    private static WindowRect FitInside(WindowRect window, WindowRect monitor, bool centre, bool fit)
    {
        int width = window.Width, height = window.Height;
        if (fit && (width > monitor.Width || height > monitor.Height))
        {
            float scale = Math.Min(monitor.Width / (float)width, monitor.Height / (float)height);
            width = Math.Max(1, (int)(width * scale));
            height = Math.Max(1, (int)(height * scale));
        }
        if (centre)
        {
            // A window taller than the monitor keeps its top edge on it, where it is dragged from.
            return new WindowRect(Math.Max(monitor.X, monitor.X + (monitor.Width - width) / 2),
                Math.Max(monitor.Y, monitor.Y + (monitor.Height - height) / 2), width, height);
        }
        if (width == window.Width && height == window.Height)
        {
            return window;
        }
        // Shrunk: keep it where it was as far as the monitor allows.
        int x = Math.Clamp(window.X, monitor.X, monitor.Right - width);
        int y = Math.Clamp(window.Y, monitor.Y, monitor.Bottom - height);
        return new WindowRect(x, y, width, height);
    }
}
