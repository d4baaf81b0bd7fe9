/*
 * Stands between the game and the ad plugin in both directions. Outward, each request goes
 * straight to AdsAndroid, with InitAdsSdk meant to come first because it puts the created handle
 * in place. Inward, the plugin's reports arrive as calls on the public callback methods, which
 * parse the payload and read its code text. A code that is not empty is raised as VideoPlayOver
 * for rewarded videos, BackPressed for back presses, and AdsCallBack with its kind for the rest.
 * Nothing here ties a report to the request that caused it, so listeners must keep track of that
 * themselves.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Sdk;

/// <summary>
/// Forwards ad requests to the publisher's plugin and turns its reports (messages to the SDK object) into
/// events. Reports without a code are logged and dropped.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>
    /// Despite the name, this key is also read from splash, banner, interstitial and back-press
    /// reports.
    /// </summary>
    public const string VideoCallBackCode = "code";

    private static readonly EngineLocal<AdsManager> s_Instance = new();

    /// <summary>The running engine's manager, once the SDK object carries it.</summary>
    public static AdsManager? Instance => s_Instance.Value;

    /// <summary>A rewarded video ended; the argument is its result code text ("0" = reward earned).</summary>
    public event Action<string>? VideoPlayOver;

    /// <summary>A splash, banner or interstitial event with its code text.</summary>
    public event Action<string, EAdsCallBack>? AdsCallBack;

    public event Action<string>? BackPressed;

    /// <summary>
    /// Until this has run, Instance has no manager to return for this engine loop.
    /// </summary>
    protected override void OnCreate() => s_Instance.Set(Loop, this);

    public void InitAdsSdk(bool splash, bool banner, bool interstitial, bool video)
    {
        Log.Info($"初始化广告SDK：splash=[{splash}] banner=[{banner}] interstitial=[{interstitial}] video=[{video}]");
        AdsAndroid.InitAdsSdk(splash, banner, interstitial, video);
    }

    /// <summary>
    /// Tells the plugin of a back press; the opposite direction is onBackPressedCallback, which
    /// takes the plugin's report and raises BackPressed.
    /// </summary>
    public void OnBackPressed() => AdsAndroid.OnBackPressed();

    public string GetAppChannel() => AdsAndroid.GetAppChannel();

    public string GetGameBanhao() => AdsAndroid.GetGameBanhao();

    public void JumpToPrivacyPolicyView() => AdsAndroid.JumpToPrivacyPolicyView();

    public void JumpToUserAgreementView() => AdsAndroid.JumpToUserAgreementView();

    public void ShowBanner(int pos) => AdsAndroid.ShowBanner(pos);

    public void HideBanner() => AdsAndroid.HideBanner();

    public void ShowInters() => AdsAndroid.ShowInters();

    public void ShowInters(string slotId) => AdsAndroid.ShowInters(slotId);

    public void SetTimeInterval(int time) => AdsAndroid.SetTimeInterval(time);

    /// <summary>
    /// Returns no outcome: that comes through VideoPlayOver, so a listener must be subscribed
    /// before the report arrives.
    /// </summary>
    public void ShowVideoAds() => AdsAndroid.ShowVideoAds();

    public bool IsVideoReady() => AdsAndroid.IsVideoReady();

    public void onVideoRewardedCallback(string data)
    {
        var dic = Util.DataParse(data);
        Log.Info("解析的dic为:" + Util.Describe(dic));
        string code = Util.GetText(dic, VideoCallBackCode);
        Log.Info("广告回调Code: " + code);
        // An empty code stops here, so listeners are not handed one. A code of "0" goes on as
        // VideoPlayOver("0"); it stays text and is not checked to be a number, which leaves the
        // parsing to the listener.
        if (code.Length == 0)
        {
            Log.Info("callback data invalid");
            return;
        }
        VideoPlayOver?.Invoke(code);
    }

    public void onVideoRewardedCallbackIOS(string data) => onVideoRewardedCallback(data);

    public void onSplashShowCallback(string data) => AdEvent(data, EAdsCallBack.onSplashShowCallback);

    public void onSplashCloseCallback(string data) => AdEvent(data, EAdsCallBack.onSplashCloseCallback);

    public void onSplashClickCallback(string data) => AdEvent(data, EAdsCallBack.onSplashClickCallback);

    public void onBannerShowCallback(string data) => AdEvent(data, EAdsCallBack.onBannerShowCallback);

    public void onBannerCloseCallback(string data) => AdEvent(data, EAdsCallBack.onBannerCloseCallback);

    public void onBannerClickCallback(string data) => AdEvent(data, EAdsCallBack.onBannerClickCallback);

    public void onInterstitialShowCallback(string data) => AdEvent(data, EAdsCallBack.onInterstitialShowCallback);

    public void onInterstitialCloseCallback(string data) => AdEvent(data, EAdsCallBack.onInterstitialCloseCallback);

    public void onInterstitialClickCallback(string data) => AdEvent(data, EAdsCallBack.onInterstitialClickCallback);

    /// <summary>
    /// Reads the code as the video report does but raises its own event, so a back press cannot
    /// reach VideoPlayOver's listeners as a video result.
    /// </summary>
    public void onBackPressedCallback(string data)
    {
        var dic = Util.DataParse(data);
        Log.Info("解析的PressedCallbackdic为:" + Util.Describe(dic));
        string code = Util.GetText(dic, VideoCallBackCode);
        Log.Info("PressedCallback Code: " + code);
        if (code.Length == 0)
        {
            Log.Info("callback data invalid");
            return;
        }
        BackPressed?.Invoke(code);
    }

    public void onBackPressedCallbackIOS(string data) => onBackPressedCallback(data);

    /// <summary>
    /// Shared path of the splash, banner and interstitial reports. The kind comes from the calling
    /// method and not from the data, which lets one event serve them all: a banner click with code
    /// "0" raises AdsCallBack("0", onBannerClickCallback).
    /// </summary>
    private void AdEvent(string data, EAdsCallBack kind)
    {
        string code = Util.GetText(Util.DataParse(data), VideoCallBackCode);
        Log.Info($"{kind}广告回调Code: " + code);
        if (code.Length == 0)
        {
            Log.Info("callback data invalid");
            return;
        }
        AdsCallBack?.Invoke(code, kind);
    }
}
