namespace Velvora.Desktop.Platform;

/// <summary>raylib's window creation crashes the process without a display, so look before creating one.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the message to show.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        return "Velvora needs a display to open its window, but neither DISPLAY nor WAYLAND_DISPLAY is set.\n"
            + "Run it from a desktop session, under a virtual display:\n"
            + "    xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/Velvora.Desktop -c Release\n"
            + "or without a window:\n"
            + "    dotnet run --project src/Velvora.Desktop -c Release -- --headless --frames 600";
    }
}
