using System.Globalization;
using Velvora.Engine.Platform;
using Velvora.Sdk;

namespace Velvora.Desktop.Platform.StandIns;

/// <summary>
/// The desktop's stand-in for the publisher's plugin class: answers the static methods the game calls and
/// reports back as the plugin would, with JSON messages to the scene object "OrvikSDKManager". Like an ad SDK
/// it paces interstitials: at most one per interval (what the game set with <see cref="OrvikPluginMethod.SetTimeInterval"/>, else
/// <see cref="DefaultIntervalSeconds"/>) and none within <see cref="AfterVideoSeconds"/> of a rewarded video;
/// an interstitial asked for sooner is not shown, and its show report says so with code -1.
/// </summary>
public sealed class OrvikPluginStandIn : IPluginClass
{
    /// <summary>Shortest time between two interstitials while the game has not set one: about one every other level.</summary>
    public const int DefaultIntervalSeconds = 60;

    /// <summary>No interstitial comes this soon after a rewarded video ends (the player has just watched one).</summary>
    public const double AfterVideoSeconds = 10.0;

    private readonly SceneMessenger m_Messages;
    private readonly IAdPresenter m_Presenter;
    private readonly string m_Receiver;
    private readonly Func<double> m_Now;
    private int m_OrderNumber;
    private bool m_VideoPlaying;
    private double? m_InterstitialClosed;
    private double? m_VideoEnded;

    /// <summary><paramref name="now"/> is the real time in seconds the pacing counts in (the engine's unscaled clock).</summary>
    public OrvikPluginStandIn(string className, AdsMode mode, SceneMessenger messages, IAdPresenter presenter, Func<double> now,
        string receiver = OrvikSDKManager.adsObjName)
    {
        ClassName = className;
        Mode = mode;
        m_Messages = messages;
        m_Presenter = presenter;
        m_Now = now;
        m_Receiver = receiver;
    }

    public string ClassName { get; }

    public AdsMode Mode { get; }

    /// <summary>True once the game started the ads with <see cref="OrvikPluginMethod.InitOrvikSDK"/>.</summary>
    public bool AdsStarted { get; private set; }

    /// <summary>Shortest time between two interstitials, in seconds.</summary>
    public int IntervalSeconds { get; private set; } = DefaultIntervalSeconds;

    public object? CallStatic(string method, params object?[] args)
    {
        switch (method)
        {
            case OrvikPluginMethod.InitOrvikSDK:
                AdsStarted = true;
                return null;
            case OrvikPluginMethod.IsVideoReady:
                return Mode != AdsMode.Off && !m_VideoPlaying;
            case OrvikPluginMethod.PlayVideoAds:
                PlayVideo();
                return null;
            case OrvikPluginMethod.ShowInters:
                ShowInterstitial();
                return null;
            case OrvikPluginMethod.ShowBanner:
                if (Mode != AdsMode.Off)
                {
                    m_Presenter.ShowBanner(IntArg(args, 0, 1));
                }
                // A report either way: the game's ad helper waits for one per request.
                Report(nameof(AdsManager.onBannerShowCallback), Mode != AdsMode.Off ? Shown : NotShown);
                return null;
            case OrvikPluginMethod.HideBanner:
                m_Presenter.HideBanner();
                return null;
            case OrvikPluginMethod.SetTimeInterval:
                IntervalSeconds = Math.Max(0, IntArg(args, 0, DefaultIntervalSeconds));
                return null;
            case OrvikPluginMethod.OnBackPressed:
                Report(nameof(AdsManager.onBackPressedCallback), "{\"code\":0}");
                return null;
            case OrvikPluginMethod.GetAppChannel:
                return "desktop";
            case OrvikPluginMethod.GetGameBanhao:
                return string.Empty;
            case OrvikPluginMethod.JumpToPrivacyPolicyView:
                m_Presenter.OpenPage("privacy");
                return null;
            case OrvikPluginMethod.JumpToUserAgreementView:
                m_Presenter.OpenPage("agreement");
                return null;
            case OrvikPluginMethod.Login:
                Report(nameof(AppUserManager.onLoginSuccessCallback), "{\"userId\":\"desktop-player\",\"nickName\":\"Player\"}");
                return null;
            case OrvikPluginMethod.SwitchLogin:
                Report(nameof(AppUserManager.onSwitchLoginSuccessCallback), "{\"userId\":\"desktop-player\",\"nickName\":\"Player\"}");
                return null;
            case OrvikPluginMethod.GetLoginUserInfo:
                return "{\"userId\":\"desktop-player\",\"nickName\":\"Player\"}";
            case OrvikPluginMethod.OverrideUserInfo or OrvikPluginMethod.ShowGDPRDialogInGame or OrvikPluginMethod.JumpLeisureSubject or OrvikPluginMethod.GoEvaluate or OrvikPluginMethod.GoFeedBack:
                return null;
            case OrvikPluginMethod.IsLocationInEea:
                return false;
            case OrvikPluginMethod.CheckSensitiveWord:
                return args.Length > 0 ? args[0] as string ?? string.Empty : string.Empty;
            case OrvikPluginMethod.GetOnlineParamByKey:
                return string.Empty;
            case OrvikPluginMethod.GetOrganicInstall:
                return 1;
            case OrvikPluginMethod.BuyProduct:
                Buy(args.Length > 0 ? args[0] as string ?? string.Empty : string.Empty);
                return null;
            case OrvikPluginMethod.NotifyProductResult:
                Report(nameof(IAPManager.onNotifyResultCallback), "{\"code\":\"0\",\"errorCode\":\"\",\"errorMsg\":\"\"}");
                return null;
            default:
                throw new MissingMethodException(ClassName, method);
        }
    }

    private void PlayVideo()
    {
        if (Mode == AdsMode.Off || m_VideoPlaying)
        {
            Report(nameof(AdsManager.onVideoRewardedCallback), NotShown);
            return;
        }
        m_VideoPlaying = true;
        m_Presenter.ShowRewardedVideo(watched =>
        {
            m_VideoPlaying = false;
            m_VideoEnded = m_Now();
            Report(nameof(AdsManager.onVideoRewardedCallback), watched ? Shown : NotShown);
        });
    }

    private void ShowInterstitial()
    {
        if (Mode == AdsMode.Off)
        {
            Report(nameof(AdsManager.onInterstitialShowCallback), NotShown);
            return;
        }
        if (TooSoonForInterstitial() is { } reason)
        {
            Engine.Diagnostics.Log.Info($"Stand-in ads: no interstitial now, {reason}.");
            Report(nameof(AdsManager.onInterstitialShowCallback), NotShown);
            return;
        }
        Report(nameof(AdsManager.onInterstitialShowCallback), Shown);
        m_Presenter.ShowInterstitial(() =>
        {
            m_InterstitialClosed = m_Now();
            Report(nameof(AdsManager.onInterstitialCloseCallback), Shown);
        });
    }

    /// <summary>Why an interstitial may not show now, or null when it may.</summary>
    private string? TooSoonForInterstitial()
    {
        double now = m_Now();
        if (m_VideoPlaying || (m_VideoEnded is { } video && now - video < AfterVideoSeconds))
        {
            return "a rewarded video has just played";
        }
        if (m_InterstitialClosed is { } last && now - last < IntervalSeconds)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{now - last:0} s since the last one (at most one every {IntervalSeconds} s)");
        }
        return null;
    }

    private void Buy(string productId)
    {
        // Desktop builds sell nothing: every purchase is declined, as a store without payment would.
        m_OrderNumber++;
        string order = string.Create(CultureInfo.InvariantCulture, $"DESKTOP-{m_OrderNumber}");
        Report(nameof(IAPManager.onPayCompleteCallback),
            $"{{\"code\":\"-1\",\"orvikOrderNo\":\"{order}\",\"prodId\":\"{Escape(productId)}\",\"errorCode\":\"unsupported\",\"errorMsg\":\"Purchases are not available on the desktop.\"}}");
    }

    private const string Shown = "{\"code\":0}";
    private const string NotShown = "{\"code\":-1}";

    private void Report(string entryPoint, string json) => m_Messages.Post(m_Receiver, entryPoint, json);

    /// <summary>
    /// With fallback 1, an argument of 2 gives 2, while an empty list, a null or a long gives 1.
    /// </summary>
    private static int IntArg(object?[] args, int index, int fallback) =>
        args.Length > index && args[index] is int i ? i : fallback;

    private static string Escape(string text) => System.Text.Json.JsonEncodedText.Encode(text).ToString();
}
