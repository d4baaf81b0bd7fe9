/*
 * Numbers the events in threes, show, close, click; OrvikADHelper relies on that order, so
 * onBannerCloseCallback, 4 % 3 = 1, means close.
 */
namespace Velvora.Sdk;

/// <summary>The ad events the publisher's plugin reports.</summary>
public enum EAdsCallBack
{
    onSplashShowCallback = 0,
    onSplashCloseCallback = 1,
    onSplashClickCallback = 2,
    onBannerShowCallback = 3,
    onBannerCloseCallback = 4,
    onBannerClickCallback = 5,
    onInterstitialShowCallback = 6,
    onInterstitialCloseCallback = 7,
    onInterstitialClickCallback = 8,
}
