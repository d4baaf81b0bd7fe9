namespace Velvora.Desktop;

/// <summary>How the desktop stand-in for the publisher's video ads behaves.</summary>
public enum AdsMode
{
    /// <summary>A short full-window overlay with a countdown and a close button.</summary>
    Simulated,

    /// <summary>Every video succeeds at once (tests, the bot).</summary>
    Instant,

    /// <summary>No video is ever ready.</summary>
    Off,
}
