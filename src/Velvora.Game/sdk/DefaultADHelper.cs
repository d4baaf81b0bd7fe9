namespace Velvora;

/// <summary>A helper without a provider: it remembers each request's callbacks and never calls them.</summary>
public class DefaultADHelper : ADHelperBase
{
    protected ADResultCallbacks? videoCallbacks;
    protected ADResultCallbacks? bannerCallbacks;
    protected ADResultCallbacks? interstitialCallbacks;
    protected ADResultCallbacks? splashCallbacks;

    public override void Init()
    {
    }

    public override bool IsVideoReady() => true;

    public override void ShowSplash(ADResultCallbacks? callbacks) => splashCallbacks = callbacks;

    public override int ShowVideo(ADResultCallbacks? callbacks)
    {
        videoCallbacks = callbacks;
        return 0;
    }

    public override void ShowBanner(ADBannerPlace place, ADResultCallbacks? callbacks) => bannerCallbacks = callbacks;

    public override void ShowInterstitial(ADResultCallbacks? callbacks) => interstitialCallbacks = callbacks;

    public override void SetIntervalOfInterstitial(int second) => AdsManager.Instance?.SetTimeInterval(second);
}
