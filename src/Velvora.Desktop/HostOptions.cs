namespace Velvora.Desktop;

/// <summary>
/// What the command line asked of the host. Options whose subsystems arrive later are carried here so the
/// game can read them when it boots.
/// </summary>
public sealed record HostOptions
{
    /// <summary>Language override (a culture name such as "en" or "zh-CN"); null takes the environment's.</summary>
    public string? Language { get; init; }

    /// <summary>Folder for settings and logs; null uses the XDG folders.</summary>
    public string? DataDirectory { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Whether <c>--width</c> or <c>--height</c> was given; a stored window size is used only when neither was.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    public int? Seed { get; init; }

    /// <summary>Development keys and the level override.</summary>
    public bool Dev { get; init; }

    /// <summary>The level number to play every time (with <see cref="Dev"/>), or null for the profile's.</summary>
    public int? Level { get; init; }

    /// <summary>The bot plays instead of the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No window and no audio device; frames run as fast as they can at a fixed step.</summary>
    public bool Headless { get; init; }

    /// <summary>Levels the bot plays before the host exits.</summary>
    public int? Levels { get; init; }

    /// <summary>Frames to run before exiting (the screenshot, when asked for, is of the last one).</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written of frame <see cref="Frames"/>.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A scripted run (fingers, keys, screenshots by frame) played instead of the mouse, or null.</summary>
    public string? Script { get; init; }

    /// <summary>A file the run's input is recorded in, by frame, as a script that plays the same run again; or null.</summary>
    public string? Record { get; init; }

    /// <summary>A file kept up to date with the controls each frame drew (window tests and soak runs press them), or null.</summary>
    public string? ReportControls { get; init; }

    /// <summary>
    /// A soak run: the watchdog on in the window too, and at exit one line each with what the run's checks found, for
    /// the soak driving the game to read.
    /// </summary>
    public bool Soak { get; init; }

    /// <summary>A PNG to check for a drawn picture instead of running (used by the CI smoke test).</summary>
    public string? CheckScreenshot { get; init; }

    /// <summary>A stand-in ad to show at start, for looking at the overlays (developers only).</summary>
    public string? PreviewOverlay { get; init; }

    /// <summary>Show the renderer's demo scene instead of booting the game (smoke test, benchmark, README).</summary>
    public bool Demo { get; init; }

    /// <summary>A level scene to show on its own instead of the game (level design), or null.</summary>
    public string? Scene { get; init; }

    /// <summary>Content folder; null uses the one beside the executable.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The content folder in use, as a full path.</summary>
    public string ContentFolder => Path.GetFullPath(ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
}
