namespace Velvora.Sdk;

/// <summary>The ad provider behind the facade.</summary>
public abstract class ADHelperBase
{
    public abstract void Init();

    public abstract bool IsVideoReady();

    public abstract void ShowSplash(ADResultCallbacks? callbacks);

    /// <summary>Starts a rewarded video; 0 when requested.</summary>
    public abstract int ShowVideo(ADResultCallbacks? callbacks);

    public abstract void ShowBanner(ADBannerPlace place, ADResultCallbacks? callbacks);

    public abstract void ShowInterstitial(ADResultCallbacks? callbacks);

    public abstract void SetIntervalOfInterstitial(int second);
}
