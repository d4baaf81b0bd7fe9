/*
 * Tells the overlays apart; None, being zero, is the default value.
 */
namespace Velvora.Desktop.Overlays;

public enum AdOverlayKind
{
    None,
    RewardedVideo,
    Interstitial,
    Page,
}
