/*
 * Holds keys with English fallbacks rather than finished strings, so these static values outlive a
 * language change: the lookup happens at each Now() call. OverlayKit remembers labels built from
 * an OverlayText and rewrites them in Retext, while a string already taken from Now() stays as it
 * was. A new single field must also be listed by hand in All.
 */
namespace Velvora.Desktop.Overlays;

/// <summary>Every text the stand-in ads show, by dictionary key (the dictionaries hold them in each language).</summary>
public static class OverlayTexts
{
    public static readonly OverlayText Close = new("Common.Close", "Close");
    public static readonly OverlayText Skip = new("Common.Skip", "Skip");
    public static readonly OverlayText AdMark = new("Ads.Mark", "Ad");
    /// <summary>
    /// BannerStrip draws this at size 46 on one line in a 900-unit box with overflow on, so a long
    /// translation runs past the box instead of wrapping.
    /// </summary>
    public static readonly OverlayText BannerSlogan = new("Ads.BannerSlogan", "Sparkle Salon - try the new looks");
    public static readonly OverlayText VideoTitle = new("Ads.VideoTitle", "SPARKLE SALON");
    public static readonly OverlayText VideoSlogan = new("Ads.VideoSlogan", "The beauty game everyone plays");
    public static readonly OverlayText InterstitialTitle = new("Ads.InterstitialTitle", "RUNWAY RUSH 2");
    public static readonly OverlayText InterstitialSlogan = new("Ads.InterstitialSlogan", "New season out now");
    /// <summary>
    /// Needs the seconds as an argument: Now(3) gives "Reward in 3 s" in English. OverlayKit's
    /// Label and Retext call Now() with none, so they can't fill in the number.
    /// </summary>
    public static readonly OverlayText RewardIn = new("Ads.RewardIn", "Reward in {0} s");
    public static readonly OverlayText RewardEarned = new("Ads.RewardEarned", "Reward earned");
    public static readonly OverlayText PrivacyTitle = new("Home.Privacy", "Privacy Policy");
    public static readonly OverlayText AgreementTitle = new("Home.UserAgreement", "User Agreement");
    public static readonly OverlayText NoVideo = new("ad_novideo", "No video is available right now. Please try again later.");

    /// <summary>
    /// Spread into All, so a line added here is covered there without another edit.
    /// </summary>
    public static readonly OverlayText[] Privacy =
    [
        new("Ads.Privacy1", "Velvora keeps your progress on this computer only."),
        new("Ads.Privacy2", "No account is needed and nothing is sent away."),
        new("Ads.Privacy3", "Analytics stay in a local file in your data folder."),
    ];

    public static readonly OverlayText[] Agreement =
    [
        new("Ads.Agreement1", "Velvora is a game for fun: play fair and enjoy it."),
        new("Ads.Agreement2", "Ads on the desktop are stand-ins and pay nothing."),
        new("Ads.Agreement3", "Purchases are not available in this edition."),
    ];

    /// <summary>Every one of them, for the check that each has its key in every dictionary.</summary>
    public static IEnumerable<OverlayText> All =>
        [Close, Skip, AdMark, BannerSlogan, VideoTitle, VideoSlogan, InterstitialTitle, InterstitialSlogan, RewardIn, RewardEarned,
            PrivacyTitle, AgreementTitle, NoVideo, .. Privacy, .. Agreement];
}
