using System.Runtime.InteropServices;

namespace Velvora.Desktop.Platform;

/// <summary>
/// raylib's window creation crashes the process without a display it can open, so look before creating one:
/// whether one is named at all, and whether the X display named takes a connection.
/// </summary>
public static class DisplayCheck
{
    private const string Instead =
        "Run it from a desktop session, under a virtual display:\n"
        + "    xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/Velvora.Desktop -c Release\n"
        + "or without a window:\n"
        + "    dotnet run --project src/Velvora.Desktop -c Release -- --headless --frames 600";

    /// <summary>Null when a window can be opened, else the message to show.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x))
        {
            return Opens(x) ? null : $"Velvora can not open the display '{x}' that DISPLAY names (no X server there, or it does not let this user in).\n" + Instead;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        return "Velvora needs a display to open its window, but neither DISPLAY nor WAYLAND_DISPLAY is set.\n" + Instead;
    }

    /// <summary>Whether the X display takes a connection; true when there is no X library to ask (the window library will say).</summary>
    private static unsafe bool Opens(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return true;
        }
        // Left loaded: the window library opens it next.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
        {
            return true;
        }
        IntPtr name = Marshal.StringToHGlobalAnsi(display);
        try
        {
            IntPtr connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
            {
                return false;
            }
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
