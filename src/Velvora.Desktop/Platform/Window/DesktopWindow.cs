using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Input;
using Velvora.Desktop.Rendering;
using ImageFile = Velvora.Engine.Rendering.ImageFile;

namespace Velvora.Desktop.Platform.Window;

/// <summary>
/// The game's window: it opens as it was left (size, place, fullscreen, frame-rate cap) and back on a monitor
/// that exists, at the same physical size on a scaled display; F11 and Alt+Enter switch fullscreen, F12 keeps
/// a screenshot; its size and place are stored as they change.
/// </summary>
public sealed class DesktopWindow
{
    public const string Title = "Velvora";

    /// <summary>The window icon, painted by the content tool.</summary>
    public const string IconAsset = "Assets/GameMain/UI/UISprites/Common/AppIcon.png";

    /// <summary>The largest side the window is first made at, before the display's size is known.</summary>
    private const int LargestOpening = 4096;

    private readonly bool m_Unpaced;
    private bool m_ShotAsked;

    private DesktopWindow(DesktopDisplay display, bool unpaced)
    {
        Display = display;
        m_Unpaced = unpaced;
    }

    /// <summary>What the game and the keys switch; the engine's display service.</summary>
    public DesktopDisplay Display { get; }

    /// <summary>Why the window has the system's icon instead of the game's, for the log once it exists; null when it has the game's.</summary>
    public string? IconProblem { get; private set; }

    /// <summary>Where F12 keeps its pictures; none until the toasts exist.</summary>
    public ScreenshotShelf? Screenshots { get; set; }

    /// <summary>
    /// Opens the window, or null when raylib could not (no OpenGL 3.3). A <paramref name="timed"/> run (a number of
    /// frames, a script) steps a fixed time: it opens as its options say and leaves the stored window alone; it runs
    /// unpaced, as fast as it can, unless it keeps <paramref name="realTime"/> (a run recorded from the sound device).
    /// </summary>
    public static DesktopWindow? Open(HostOptions options, string dataFolder, string contentRoot, bool timed, bool realTime = false)
    {
        WindowSettings stored = WindowSettings.Load(dataFolder);
        WindowStart start = WindowStart.Decide(options, stored, remember: !timed);
        WindowMemory memory = timed ? WindowMemory.Off(stored) : new WindowMemory(stored, GameSettings.Store);

        // Hidden until it has its size and place, so it does not jump on screen. The display is known only once
        // the window exists: it opens no larger than any display takes and gets the size that fits right after.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        int openWidth = Math.Min(start.Width, LargestOpening), openHeight = Math.Min(start.Height, LargestOpening);
        Raylib.InitWindow(openWidth, openHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        start = FitDisplay(start, options.SizeGiven);
        if (start.Width != openWidth || start.Height != openHeight)
        {
            Raylib.SetWindowSize(start.Width, start.Height);
        }
        // ESC belongs to the game (back / pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new DesktopWindow(new DesktopDisplay(memory, start.Fullscreen, start.FrameRateCap), timed && !realTime);
        if (!timed)
        {
            window.Place(start, fit: !options.SizeGiven);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        window.IconProblem = SetIcon(Path.Combine(contentRoot, IconAsset));
        if (start.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        window.ApplyPacing();
        return window;
    }

    /// <summary>Takes the window's own keys out of the frame's presses; call once a frame before the game's input.</summary>
    public void ReadKeys(FrameKeys keys)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Alt+Enter is the window's: the game must not take that Enter as a press of its button too.
        if (keys.Take(KeyboardKey.F11) | (alt && (keys.Take(KeyboardKey.Enter) | keys.Take(KeyboardKey.KpEnter))))
        {
            Display.Fullscreen = !Display.Fullscreen;
        }
        if (keys.Take(KeyboardKey.F12))
        {
            m_ShotAsked = true;
        }
    }

    /// <summary>Keeps an asked-for screenshot of the frame just drawn (before the buffers swap).</summary>
    public void AfterDraw(GameView view)
    {
        if (!m_ShotAsked)
        {
            return;
        }
        m_ShotAsked = false;
        Screenshots?.Save(DateTime.Now, path => Screenshot.Write(path, view));
    }

    /// <summary>Carries out switches asked for during the frame and stores a moved or resized window.</summary>
    public void AfterFrame()
    {
        if (Display.TakeChanges())
        {
            if (Display.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                Track();
                Raylib.ToggleBorderlessWindowed();
            }
            ApplyPacing();
        }
        Track();
    }

    /// <summary>Stores the window as it is now; call before the game's settings are saved at quit.</summary>
    public void Remember()
    {
        Track();
        Display.Memory.Flush();
    }

    private void Track()
    {
        if (!Display.Memory.Enabled || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()
            || Raylib.IsWindowMinimized())
        {
            Display.Memory.Flush();
            return;
        }
        Vector2 at = Raylib.GetWindowPosition();
        var rect = new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        WindowSettings current = Display.Memory.Current;
        // Compared first, so a window that stays put costs nothing a frame.
        Display.Memory.Update(current.Placement == rect ? current : current with { Placement = rect });
    }

    private void Place(WindowStart start, bool fit)
    {
        int width = start.Width, height = start.Height;
        // Without raylib's high-DPI mode the window is in pixels (X11, Windows); macOS counts in points already.
        float scale = start.ScaleForDisplay && !OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI().X : 1f;
        if (scale > 1.01f)
        {
            width = (int)MathF.Round(width * scale);
            height = (int)MathF.Round(height * scale);
        }
        var monitors = new List<WindowRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        if (monitors.Count == 0)
        {
            return;
        }
        int home = Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1);
        WindowRect wanted = start.Place is { } place
            ? place with { Width = width, Height = height }
            : Centred(monitors[home], width, height);
        WindowRect rect = WindowPlacement.Correct(wanted, monitors, home, fit);
        Raylib.SetWindowSize(rect.Width, rect.Height);
        Raylib.SetWindowPosition(rect.X, rect.Y);
    }

    /// <summary>The start shrunk to the display it opens on; a size from the command line that did not fit is named on one line.</summary>
    private static WindowStart FitDisplay(WindowStart start, bool asked)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        WindowStart fitted = start.Within(width, height);
        if (asked && fitted != start)
        {
            Console.Error.WriteLine(start.Shrunk(fitted, width, height));
        }
        return fitted;
    }

    private static WindowRect Centred(WindowRect monitor, int width, int height) =>
        new(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);

    private void ApplyPacing()
    {
        FramePacing pacing = m_Unpaced ? FramePacing.Unpaced : FramePacing.For(Display.FrameRateCap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        if (pacing.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        Raylib.SetTargetFPS(pacing.TargetFps);
    }

    /// <summary>Gives the window the game's icon; the reason it could not, or null.</summary>
    private static string? SetIcon(string path)
    {
        string? problem = File.Exists(path) ? ImageFile.PngProblem(path) : "there is no such file";
        Image icon = problem is null ? Raylib.LoadImage(path) : default;
        if (problem is null && icon.Width <= 0)
        {
            problem = "it can not be decoded";
        }
        if (problem is not null)
        {
            return $"The window icon '{path}' can not be read: {problem}; the window keeps the system's icon.";
        }
        // The window system takes 8-bit RGBA only.
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        return null;
    }
}
