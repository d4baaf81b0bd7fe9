/*
 * Keeps the callbacks of the latest splash, video, banner and interstitial request in one
 * protected field per kind, where a derived helper can invoke them; a new request replaces the set
 * before it. No ad is shown from here: ShowVideo stores its callbacks and returns 0, and the
 * interstitial interval goes on to AdsManager, or nowhere while it has no instance.
 */
namespace Velvora.Sdk;

/// <summary>A helper without a provider: it remembers each request's callbacks and never calls them.</summary>
public class DefaultADHelper : ADHelperBase
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    protected ADResultCallbacks? videoCallbacks;
    protected ADResultCallbacks? bannerCallbacks;
    protected ADResultCallbacks? interstitialCallbacks;
    protected ADResultCallbacks? splashCallbacks;
    #pragma warning restore IDE1006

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
