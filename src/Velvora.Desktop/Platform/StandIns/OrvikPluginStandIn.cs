/*
 * Answers the game's string-named plugin calls, either with a fixed value or by driving the ad
 * presenter. CallStatic dispatches on the exact name; its return value is the immediate answer,
 * while outcomes of videos, interstitials, logins and purchases go through Report as JSON to a
 * single receiver object. Mode decides whether ads reach the presenter, and m_VideoPlaying lets
 * one rewarded video run at a time.
 */
using System.Globalization;
using Velvora.Engine.Platform;

namespace Velvora.Desktop.Platform.StandIns;

/// <summary>
/// The desktop's stand-in for the publisher's plugin class: answers the static methods the game calls and
/// reports back as the plugin would, with JSON messages to the scene object "OrvikSDKManager".
/// </summary>
public sealed class OrvikPluginStandIn : IPluginClass
{
    private readonly SceneMessenger m_Messages;
    private readonly IAdPresenter m_Presenter;
    private readonly string m_Receiver;
    private int m_OrderNumber;
    /// <summary>
    /// True from the presenter call until its callback; a presenter that never calls back keeps
    /// further videos refused.
    /// </summary>
    private bool m_VideoPlaying;

    public OrvikPluginStandIn(string className, AdsMode mode, SceneMessenger messages, IAdPresenter presenter, string receiver = "OrvikSDKManager")
    {
        ClassName = className;
        Mode = mode;
        m_Messages = messages;
        m_Presenter = presenter;
        m_Receiver = receiver;
    }

    public string ClassName { get; }

    public AdsMode Mode { get; }

    /// <summary>True once the game started the ads with "initOrvikSDK".</summary>
    public bool AdsStarted { get; private set; }

    public int IntervalSeconds { get; private set; }

    public object? CallStatic(string method, params object?[] args)
    {
        switch (method)
        {
            case "initOrvikSDK":
                AdsStarted = true;
                return null;
            case "isVideoReady":
                // Mirrors the refusal test in PlayVideo, so a true answer means a playVideoAds
                // call made now would start.
                return Mode != AdsMode.Off && !m_VideoPlaying;
            case "playVideoAds":
                PlayVideo();
                return null;
            case "showInters":
                ShowInterstitial();
                return null;
            case "showBanner":
                if (Mode != AdsMode.Off)
                {
                    m_Presenter.ShowBanner(IntArg(args, 0, 1));
                    Report("onBannerShowCallback", "{\"code\":0}");
                }
                return null;
            case "hideBanner":
                m_Presenter.HideBanner();
                return null;
            case "setTimeInterval":
                IntervalSeconds = IntArg(args, 0, 0);
                return null;
            case "onBackPressed":
                Report("onBackPressedCallback", "{\"code\":0}");
                return null;
            case "getAppChannel":
                return "desktop";
            case "getGameBanhao":
                return string.Empty;
            case "jumpToPrivacyPolicyView":
                m_Presenter.OpenPage("privacy");
                return null;
            case "jumpToUserAgreementView":
                m_Presenter.OpenPage("agreement");
                return null;
            case "login":
                Report("onLoginSuccessCallback", "{\"userId\":\"desktop-player\",\"nickName\":\"Player\"}");
                return null;
            case "switchLogin":
                Report("onSwitchLoginSuccessCallback", "{\"userId\":\"desktop-player\",\"nickName\":\"Player\"}");
                return null;
            case "getLoginUserInfo":
                return "{\"userId\":\"desktop-player\",\"nickName\":\"Player\"}";
            // These do nothing but must be listed, because an unlisted name throws below.
            case "overrideUserInfo" or "showGDPRDialogInGame" or "jumpLeisureSubject" or "goEvaluate" or "goFeedBack":
                return null;
            case "isLocationInEea":
                return false;
            case "checkSensitiveWord":
                return args.Length > 0 ? args[0] as string ?? string.Empty : string.Empty;
            case "getOnlineParamByKey":
                return string.Empty;
            case "getOrganicInstall":
                return 1;
            case "buyProduct":
                Buy(args.Length > 0 ? args[0] as string ?? string.Empty : string.Empty);
                return null;
            case "notifyProductResult":
                Report("onNotifyResultCallback", "{\"code\":\"0\",\"errorCode\":\"\",\"errorMsg\":\"\"}");
                return null;
            default:
                throw new MissingMethodException(ClassName, method);
        }
    }

    private void PlayVideo()
    {
        // A refused request still reports -1, so the game gets an answer to each call. With one
        // video running, a second call gets -1 at once and the first reports its own result later.
        if (Mode == AdsMode.Off || m_VideoPlaying)
        {
            Report("onVideoRewardedCallback", "{\"code\":-1}");
            return;
        }
        // Set before the presenter is called, because InstantAdPresenter runs the callback inside
        // ShowRewardedVideo; set afterwards, the flag would stay true and block later videos.
        m_VideoPlaying = true;
        m_Presenter.ShowRewardedVideo(watched =>
        {
            // Cleared before reporting, so a handler that reacts to the result can already start
            // another video.
            m_VideoPlaying = false;
            Report("onVideoRewardedCallback", watched ? "{\"code\":0}" : "{\"code\":-1}");
        });
    }

    private void ShowInterstitial()
    {
        if (Mode == AdsMode.Off)
        {
            return;
        }
        // Posted before the presenter runs, since it may close the ad within the call and the
        // close message must come second.
        Report("onInterstitialShowCallback", "{\"code\":0}");
        m_Presenter.ShowInterstitial(() => Report("onInterstitialCloseCallback", "{\"code\":0}"));
    }

    private void Buy(string productId)
    {
        // Desktop builds sell nothing: every purchase is declined, as a store without payment would.
        m_OrderNumber++;
        string order = string.Create(CultureInfo.InvariantCulture, $"DESKTOP-{m_OrderNumber}");
        // The code is the string "-1" here, whereas the ad messages carry a number. The product id
        // comes from the caller, so it is escaped to keep the JSON valid.
        Report("onPayCompleteCallback",
            $"{{\"code\":\"-1\",\"orvikOrderNo\":\"{order}\",\"prodId\":\"{Escape(productId)}\",\"errorCode\":\"unsupported\",\"errorMsg\":\"Purchases are not available on the desktop.\"}}");
    }

    private void Report(string entryPoint, string json) => m_Messages.Post(m_Receiver, entryPoint, json);

    /// <summary>
    /// With fallback 1, an argument of 2 gives 2, while an empty list, a null or a long gives 1.
    /// </summary>
    private static int IntArg(object?[] args, int index, int fallback) =>
        args.Length > index && args[index] is int i ? i : fallback;

    private static string Escape(string text) => System.Text.Json.JsonEncodedText.Encode(text).ToString();
}
