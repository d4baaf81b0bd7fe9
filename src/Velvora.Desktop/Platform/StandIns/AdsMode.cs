namespace Velvora.Desktop.Platform.StandIns;

/// <summary>How the desktop stands in for the publisher's ads (the <c>--ads</c> option).</summary>
public enum AdsMode
{
    /// <summary>Ads are drawn over the game: a short video with a countdown, interstitials, the banner.</summary>
    Simulated,

    /// <summary>Every video is ready and succeeds at once; interstitials close at once (tests, the bot).</summary>
    Instant,

    /// <summary>No video is ever ready and no ad is shown.</summary>
    Off,
}
