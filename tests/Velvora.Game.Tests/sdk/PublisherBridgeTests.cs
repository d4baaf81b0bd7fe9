/*
 * Tests the publisher bridge on a bare engine loop, without the game. Inward, Report posts a
 * message to the SDK object, a manager parses it on the next tick and raises an event, which the
 * constructor's handlers write into m_Raised as text. Outward, requests on the three managers end
 * as calls recorded by the fake plugin. The managers are found through static instances that
 * belong to the current loop, so a test that creates a second loop has to make m_Loop current
 * again before it ends.
 */
using System.Globalization;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;
using Velvora.Sdk;

namespace Velvora.GameTests.Sdk;

public sealed class PublisherBridgeTests : IDisposable
{
    private readonly MemoryLogSink m_Log = new();
    private readonly InMemoryPluginBridge m_Plugins = new();
    private readonly EngineLoop m_Loop;
    /// <summary>
    /// One list for the events of the three managers, so comparing it whole also shows an event
    /// that should not have been raised.
    /// </summary>
    private readonly List<string> m_Raised = [];

    /// <summary>
    /// The order matters: the plugin answers come first, then the loop that carries them, then
    /// InitSDK, which puts the managers on the SDK object. Before that call the Instance properties
    /// used below have nothing to return.
    /// </summary>
    public PublisherBridgeTests()
    {
        m_Plugins.Define(SdkDefine.AdsClassName, "initOrvikSDK", _ => null)
            .Define(SdkDefine.AdsClassName, "isVideoReady", _ => true)
            .Define(SdkDefine.AdsClassName, "playVideoAds", _ => null);
        m_Loop = new EngineLoop(platform: new PlatformServices { Plugins = m_Plugins }, logSink: m_Log);
        OrvikSDKManager.InitSDK();
        AdsManager ads = AdsManager.Instance!;
        ads.VideoPlayOver += code => m_Raised.Add($"video:{code}");
        // The kind is written as its number, so a closed interstitial with code 0 reads "ads:0:7".
        ads.AdsCallBack += (code, kind) => m_Raised.Add($"ads:{code}:{(int)kind}");
        ads.BackPressed += code => m_Raised.Add($"back:{code}");
        IAPManager iap = IAPManager.Instance!;
        iap.OnPurchaseSucceedCall += (order, prod) => m_Raised.Add($"bought:{order}:{prod}");
        iap.OnPurchaseFailedCall += (msg, prod) => m_Raised.Add($"notBought:{msg}:{prod}");
        iap.NotifyResultSucceed += () => m_Raised.Add("notified");
        iap.NotifyResultFailed += (code, err, msg) => m_Raised.Add($"notNotified:{code}:{err}:{msg}");
        AppUserManager.Instance!.LoginSuccessCallback += text => m_Raised.Add($"login:{text}");
    }

    public void Dispose() => m_Loop.Dispose();

    /// <summary>A report the way the plugin sends it: a message to the SDK object, delivered next frame.</summary>
    private void Report(string entryPoint, string? payload)
    {
        m_Loop.Messages.Post(OrvikSDKManager.adsObjName, entryPoint, payload);
        m_Loop.Tick(1f / 60f);
    }

    /// <summary>
    /// The code is accepted as a number or as a string, and the IOS entry points lead to the same
    /// events. A field missing from a purchase report becomes empty text: without prodId, the
    /// declined purchase reads "notBought:declined:" with nothing after the last colon.
    /// </summary>
    [Theory]
    [InlineData("onVideoRewardedCallback", """{"code":0}""", "video:0")]
    [InlineData("onVideoRewardedCallbackIOS", """{"code":"-1"}""", "video:-1")]
    [InlineData("onInterstitialCloseCallback", """{"code":0}""", "ads:0:7")]
    [InlineData("onSplashShowCallback", """{"code":"3"}""", "ads:3:0")]
    [InlineData("onBannerClickCallback", """{"code":1}""", "ads:1:5")]
    [InlineData("onBackPressedCallback", """{"code":0}""", "back:0")]
    [InlineData("onPayCompleteCallback", """{"code":"0","orvikOrderNo":"A1","prodId":"gems","errorCode":"","errorMsg":""}""", "bought:A1:gems")]
    [InlineData("onPayCompleteCallback", """{"code":"-1","errorMsg":"declined"}""", "notBought:declined:")]
    [InlineData("onNotifyResultCallback", """{"code":"0"}""", "notified")]
    [InlineData("onNotifyResultCallbackIOS", """{"code":"-1","errorCode":"42","errorMsg":"late"}""", "notNotified:-1:42:late")]
    public void ReportsRaiseTheirEvents(string entryPoint, string payload, string expected)
    {
        Report(entryPoint, payload);
        Assert.Equal([expected], m_Raised);
    }

    /// <summary>
    /// Empty text, text that is no JSON, an array, an object without a code and a null code end the
    /// same way: no event and one known info line, with no exception reaching the test.
    /// </summary>
    [Theory]
    [InlineData("onVideoRewardedCallback", "{}")]
    [InlineData("onVideoRewardedCallback", "")]
    [InlineData("onVideoRewardedCallback", "not json")]
    [InlineData("onVideoRewardedCallback", "[1,2]")]
    [InlineData("onInterstitialShowCallback", """{"code":null}""")]
    [InlineData("onBackPressedCallback", "{\"other\":1}")]
    [InlineData("onPayCompleteCallback", "{}")]
    [InlineData("onNotifyResultCallback", "")]
    public void ReportsWithoutACodeAreDropped(string entryPoint, string payload)
    {
        Report(entryPoint, payload);
        Assert.Empty(m_Raised);
        Assert.Contains("callback data invalid", m_Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void HalfASurrogatePairDropsOnlyWhatItBreaks()
    {
        // Raw, the text can not be parsed at all; escaped in a key, the key can not be read: no code either way.
        Report("onVideoRewardedCallback", "{\"code\":0,\"note\":\"\ud800\"}");
        Report("onVideoRewardedCallback", "{\"code\":0,\"\\ud800\":1}");
        Assert.Empty(m_Raised);
        Assert.Equal(2, m_Log.Messages(LogLevel.Info).Count(static m => m == "callback data invalid"));

        // Escaped in a value, only that value is unreadable; the code still counts.
        Report("onVideoRewardedCallback", "{\"code\":0,\"note\":\"\\ud800\"}");
        // The unreadable errorMsg arrives as empty text while prodId survives, hence
        // "notBought::gems" with nothing between the first two colons.
        Report("onPayCompleteCallback", "{\"code\":\"-1\",\"errorMsg\":\"\\udc00\",\"prodId\":\"gems\"}");
        Assert.Equal(["video:0", "notBought::gems"], m_Raised);
        Assert.Empty(m_Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Purchase and notify reports know two outcomes, "0" and "-1"; another code raises neither
    /// event. Ad reports differ: there a code such as 3 is passed on to the listener.
    /// </summary>
    [Theory]
    [InlineData("onPayCompleteCallback", """{"code":"7"}""", "购买回调Code: 7")]
    [InlineData("onNotifyResultCallback", """{"code":"2"}""", "通知平台回调Code: 2")]
    public void PurchaseReportsWithOtherCodesAreLoggedAndDropped(string entryPoint, string payload, string logged)
    {
        Report(entryPoint, payload);
        Assert.Empty(m_Raised);
        Assert.Contains(logged, m_Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void VideoReportLogsExactly()
    {
        Report("onVideoRewardedCallback", """{"code":0}""");
        // Compares the whole info log, so a line added, lost or moved anywhere from the
        // constructor to the report fails here. The line with the parsed dictionary is expected
        // twice.
        Assert.Equal(
            ["get callback data: {\"code\":0}", "解析的dic为:{code: 0}", "解析的dic为:{code: 0}", "广告回调Code: 0"],
            m_Log.Messages(LogLevel.Info).ToArray());
    }

    [Fact]
    public void LoginTextPassesByteForByte()
    {
        // Holds outer spaces, text after the closing brace, and the same letter once plain and
        // once as an escape. Parsing and rewriting the payload would change at least one of these,
        // so equality shows that the text is handed on untouched.
        const string text = "  {\"userId\": \"é\\u00e9\"} trailing  ";
        Report("onLoginSuccessCallback", text);
        Assert.Equal(["login:" + text], m_Raised);
    }

    [Fact]
    public void InitReusesAnExistingObjectAndManagers()
    {
        AdsManager ads = AdsManager.Instance!;
        // The constructor has already called InitSDK, so this is the second call; it must find the
        // object and its managers and not add a second set.
        OrvikSDKManager.InitSDK();
        SceneObject sdk = OrvikSDKManager.Instance.SdkObject;
        Assert.Single(sdk.GetComponents<AdsManager>());
        Assert.Single(sdk.GetComponents<IAPManager>());
        Assert.Single(sdk.GetComponents<AppUserManager>());
        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(sdk, SceneObject.Find(OrvikSDKManager.adsObjName));
        Assert.True(sdk.Scene.IsPersistent);
    }

    [Fact]
    public void AnExistingSceneObjectIsAdopted()
    {
        // Creating a loop makes it the current one, so the scene object and InitSDK below work in
        // this loop and not in m_Loop.
        using var loop = new EngineLoop(logSink: new MemoryLogSink());
        var existing = new SceneObject(OrvikSDKManager.adsObjName);
        // One manager is there beforehand and two are missing: InitSDK must keep the first and add
        // what is lacking.
        AdsManager already = existing.AddComponent<AdsManager>();
        OrvikSDKManager.InitSDK();
        Assert.Same(existing, OrvikSDKManager.Instance.SdkObject);
        Assert.Same(already, existing.GetComponent<AdsManager>());
        Assert.NotNull(existing.GetComponent<IAPManager>());
        // Hands the static lookups back to the fixture's loop before the inner loop is disposed at
        // the end of the method.
        m_Loop.MakeCurrent();
    }

    [Fact]
    public void EveryRequestCallsThePluginMethodOfItsNameWithItsArguments()
    {
        AdsManager ads = AdsManager.Instance!;
        AppUserManager user = AppUserManager.Instance!;
        IAPManager iap = IAPManager.Instance!;
        // The order here must match the expected list further down, because the two are compared
        // as sequences. Just three of these plugin methods have an answer defined in the
        // constructor; the others are recorded all the same. Arguments are turned into text with
        // the invariant culture, so the price reads 0.99 on a machine that writes decimals with a
        // comma.
        Action[] requests =
        [
            () => ads.InitAdsSdk(true, true, true, true), ads.OnBackPressed, () => ads.GetAppChannel(), () => ads.GetGameBanhao(),
            ads.JumpToPrivacyPolicyView, ads.JumpToUserAgreementView, () => ads.ShowBanner(2), ads.HideBanner, ads.ShowInters,
            () => ads.ShowInters("slot"), () => ads.SetTimeInterval(30), ads.ShowVideoAds, () => ads.IsVideoReady(),
            user.Login, user.SwitchLogin, () => user.GetLoginUserInfo(), user.OverrideUserInfo, () => user.IsLocationInEea(),
            user.ShowGDPRDialogInGame, user.JumpLeisureSubject, () => user.CheckSensitiveWord("word"), () => user.GetOnlineParamByKey("key"),
            user.GoEvaluate, user.GoFeedBack, () => user.GetOrganicInstall(),
            () => iap.BuyProduct("gems", "Gems", "100 gems", "cp-1", 0.99f), () => iap.NotifyProductResult("A1", "ok", "delivered"),
        ];
        foreach (Action request in requests)
        {
            request();
        }
        // The names the publisher's plugin answers to, written out here so that a misspelt name fails on both sides of the bridge.
        Assert.Equal(
            [
                "initOrvikSDK(True, True, True, True)", "onBackPressed()", "getAppChannel()", "getGameBanhao()", "jumpToPrivacyPolicyView()", "jumpToUserAgreementView()",
                "showBanner(2)", "hideBanner()", "showInters()", "showInters(slot)", "setTimeInterval(30)", "playVideoAds()", "isVideoReady()",
                "login()", "switchLogin()", "getLoginUserInfo()", "overrideUserInfo()", "isLocationInEea()", "showGDPRDialogInGame()",
                "jumpLeisureSubject()", "checkSensitiveWord(word)", "getOnlineParamByKey(key)", "goEvaluate()", "goFeedBack()", "getOrganicInstall()",
                "buyProduct(gems, Gems, 100 gems, cp-1, 0.99)", "notifyProductResult(A1, ok, delivered)",
            ],
            m_Plugins.Calls.Select(c => $"{c.Method}({string.Join(", ", c.Args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})"));
    }

    [Fact]
    public void InitAdsSdkCallsThePluginOrLogsWhenItIsMissing()
    {
        // Alternating values reveal swapped arguments, which four equal ones would hide; the log
        // line ties them to splash, banner, interstitial and video in that order.
        AdsManager.Instance!.InitAdsSdk(true, false, true, false);
        Assert.Contains(m_Plugins.Calls, c => c.Method == "initOrvikSDK" && c.Args.SequenceEqual([(object?)true, false, true, false]));
        Assert.Contains("初始化广告SDK：splash=[True] banner=[False] interstitial=[True] video=[False]", m_Log.Messages(LogLevel.Info));

        // This loop is given no plugin bridge but shares m_Log, so its error shows up in the same
        // log.
        using var bare = new EngineLoop(logSink: m_Log);
        // The new loop has no SDK object yet; InitSDK has to run again before Instance refers to a
        // manager in it.
        OrvikSDKManager.InitSDK();
        AdsManager.Instance!.InitAdsSdk(true, true, true, true);
        Assert.Contains("初始化安卓对象[" + SdkDefine.AdsClassName + "]失败", m_Log.Messages(LogLevel.Error));
        // Without the plugin, requests have no target and answer the default.
        Assert.False(AdsManager.Instance.IsVideoReady());
        // Later code, Dispose included, should find the fixture's loop current again.
        m_Loop.MakeCurrent();
    }
}
