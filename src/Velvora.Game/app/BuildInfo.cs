namespace Velvora.App;

/// <summary>Version and download addresses shipped inside the app; only the updatable resource mode reads them.</summary>
public sealed class BuildInfo
{
    public string GameVersion { get; set; } = string.Empty;

    public int InternalGameVersion { get; set; }

    /// <summary>Where the version information lives; {0} is the platform name.</summary>
    public string CheckVersionUrl { get; set; } = string.Empty;

    public string WindowsAppUrl { get; set; } = string.Empty;

    public string MacOSAppUrl { get; set; } = string.Empty;

    public string IOSAppUrl { get; set; } = string.Empty;

    public string AndroidAppUrl { get; set; } = string.Empty;
}
