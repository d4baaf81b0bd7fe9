using Velvora.Engine.Platform;

namespace Velvora.Desktop.Platform;

/// <summary>The desktop's answer to "what device is this": language from the environment, XDG data folder.</summary>
public sealed class DesktopSystemInfo : ISystemInfo
{
    public DesktopSystemInfo(string? languageOverride, string dataDirectory)
    {
        Language = !string.IsNullOrWhiteSpace(languageOverride) ? languageOverride : FromEnvironment();
        DataDirectory = dataDirectory;
        PlatformName = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOS" : "Linux";
    }

    public string Language { get; }

    public string PlatformName { get; }

    public string DataDirectory { get; }

    /// <summary>LANGUAGE (first of its list), then LC_ALL, then LANG; "en-US" when none names a language.</summary>
    public static string FromEnvironment() =>
        Parse(Environment.GetEnvironmentVariable("LANGUAGE")?.Split(':')[0])
        ?? Parse(Environment.GetEnvironmentVariable("LC_ALL"))
        ?? Parse(Environment.GetEnvironmentVariable("LANG"))
        ?? "en-US";

    /// <summary>"zh_CN.UTF-8@x" → "zh-CN"; null for empty, "C" and "POSIX".</summary>
    public static string? Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }
        string name = locale.Split('.', '@')[0].Replace('_', '-');
        return name is "" or "C" or "POSIX" ? null : name;
    }
}
