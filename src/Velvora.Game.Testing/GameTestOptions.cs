namespace Velvora.Testing;

/// <summary>How a <see cref="GameTestHost"/> boots. Every member has a default that suits most tests.</summary>
public sealed class GameTestOptions
{
    /// <summary>The content folder (the one holding "Assets/"); the repository's real content when null.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>The data folder; a fresh temporary one (deleted on dispose) when null. Reuse one to test a restart.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The device language as a culture name ("en-US", "zh-CN", "fr-FR").</summary>
    public string Language { get; set; } = "en-US";

    /// <summary>Seed of the framework's random numbers.</summary>
    public int Seed { get; set; } = 1;

    public float FramesPerSecond { get; set; } = 60f;

    /// <summary>Run the start-up in the framework's editor resource mode (no resource list), as tests usually do.</summary>
    public bool EditorResourceMode { get; set; } = true;

    /// <summary>The device's native plugins (publisher SDK, native helper); quiet stand-ins when null.</summary>
    public Velvora.Engine.Platform.IPluginBridge? Plugins { get; set; }

    /// <summary>Development aids on, as the host's "--dev" turns them on.</summary>
    public bool Dev { get; set; }

    /// <summary>The level override, as the host's "--level N" sets it (read only with <see cref="Dev"/>); -1 for none.</summary>
    public int Level { get; set; } = -1;

    /// <summary>
    /// Rewarded videos are always ready and always watched to their end, reported back a frame later as the
    /// publisher's plugin does (with the quiet stand-in plugins only; a test's own <see cref="Plugins"/> answer for themselves).
    /// </summary>
    public bool Videos { get; set; }

    /// <summary>Every profile save is checked against the game's rules from the start (<see cref="GameTestHost.Auditor"/>).</summary>
    public bool Audit { get; set; }

    /// <summary>Platform name the device reports ("Linux", "Android" …).</summary>
    public string PlatformName { get; set; } = "Linux";
}
