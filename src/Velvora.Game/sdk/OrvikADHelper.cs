using Velvora.Engine.Diagnostics;

namespace Velvora.Sdk;

/// <summary>
/// The helper the facade uses: forwards to the publisher bridge and turns its code texts into results.
/// Each request subscribes to the bridge once and each report removes one subscription.
/// </summary>
public sealed class OrvikADHelper : DefaultADHelper
{
    public override void Init()
    {
    }

    /// <summary>The splash request is when the publisher's ads start, all four kinds on.</summary>
    public override void ShowSplash(ADResultCallbacks? callbacks)
    {
        splashCallbacks = callbacks;
        AdsManager.Instance?.InitAdsSdk(true, true, true, true);
    }

    public override bool IsVideoReady() => AdsManager.Instance?.IsVideoReady() ?? false;

    public override void SetIntervalOfInterstitial(int second) => AdsManager.Instance?.SetTimeInterval(second);

    public override void ShowBanner(ADBannerPlace place, ADResultCallbacks? callbacks)
    {
        bannerCallbacks = callbacks;
        if (AdsManager.Instance is { } ads)
        {
            ads.AdsCallBack += Instance_AdsCallBack;
            ads.ShowBanner((int)place);
        }
    }

    public override void ShowInterstitial(ADResultCallbacks? callbacks)
    {
        interstitialCallbacks = callbacks;
        if (AdsManager.Instance is { } ads)
        {
            ads.AdsCallBack += Instance_AdsCallBack;
            ads.ShowInters();
        }
    }

    public override int ShowVideo(ADResultCallbacks? callbacks)
    {
        videoCallbacks = callbacks;
        if (AdsManager.Instance is { } ads)
        {
            // A second request before the first video reports must not stack a second subscription:
            // the one report would then run the close callback twice and grant the reward twice.
            ads.VideoPlayOver -= Instance_VideoPlayOver;
            ads.VideoPlayOver += Instance_VideoPlayOver;
            ads.ShowVideoAds();
        }
        return 0;
    }

    private void Instance_VideoPlayOver(string code)
    {
        if (AdsManager.Instance is { } ads)
        {
            ads.VideoPlayOver -= Instance_VideoPlayOver;
        }
        videoCallbacks?.OnCloseCallback?.Invoke(ParseData(code));
    }

    private void Instance_AdsCallBack(string code, EAdsCallBack kind)
    {
        if (AdsManager.Instance is { } ads)
        {
            ads.AdsCallBack -= Instance_AdsCallBack;
        }
        ADResultCallbacks? target = kind switch
        {
            EAdsCallBack.onSplashShowCallback or EAdsCallBack.onSplashCloseCallback or EAdsCallBack.onSplashClickCallback => splashCallbacks,
            EAdsCallBack.onBannerShowCallback or EAdsCallBack.onBannerCloseCallback or EAdsCallBack.onBannerClickCallback => bannerCallbacks,
            EAdsCallBack.onInterstitialShowCallback or EAdsCallBack.onInterstitialCloseCallback or EAdsCallBack.onInterstitialClickCallback => interstitialCallbacks,
            _ => null,
        };
        if (target is null)
        {
            return;
        }
        ADResultCallback? callback = ((int)kind % 3) switch
        {
            0 => target.OnShowCallback,
            1 => target.OnCloseCallback,
            _ => target.OnClickCallback,
        };
        callback?.Invoke(ParseData(code));
    }

    /// <summary>
    /// The code text as a result. A text that is not a decimal integer is a failure (code −1) rather than a
    /// crash: a reward must never be granted on a report the game can not read.
    /// </summary>
    public static ADResult ParseData(string code)
    {
        if (!Util.TryParseCode(code, out int value))
        {
            Log.Warning($"Ad report code '{code}' is not a decimal integer; treated as a failure.");
            value = -1;
        }
        return new ADResult(value, string.Empty, -1);
    }
}
