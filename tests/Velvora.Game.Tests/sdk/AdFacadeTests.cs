/*
 * Checks the ad facade from the game's side, with a fake plugin standing under a booted host. A
 * request goes through Ads to the plugin, which records it in m_Plugins.Calls; the outcome arrives
 * separately, as a message that Report posts and one frame delivers. The tests then look at the
 * callback results, the grants, the toasts and the recorded calls. The constructor empties the
 * records of the boot, so what a test finds there came after it.
 */
using Velvora.App;
using Velvora.Engine.Platform;
using Velvora.Sdk;
using Velvora.Testing;

namespace Velvora.GameTests.Sdk;

public sealed class AdFacadeTests : IDisposable
{
    private readonly GameTestHost m_Host;
    private readonly InMemoryPluginBridge m_Plugins = new();
    private readonly InMemoryToasts m_Toasts = new();
    /// <summary>
    /// Read by the isVideoReady lambda at the moment of the call, so a test can change it after the
    /// boot.
    /// </summary>
    private bool m_VideoReady = true;

    public AdFacadeTests()
    {
        // The answers are in place before the boot because the host takes the bridge as an option.
        m_Plugins.Define(SdkDefine.AdsClassName, "initOrvikSDK", _ => null)
            .Define(SdkDefine.AdsClassName, "isVideoReady", _ => m_VideoReady)
            .Define(SdkDefine.AdsClassName, "playVideoAds", _ => null)
            .Define(SdkDefine.AdsClassName, "showInters", _ => null)
            .Define(SdkDefine.AdsClassName, "showBanner", _ => null)
            .Define(NativeComponent.HelperClassName, "ShowToast", a =>
            {
                // The toast's second argument crosses the bridge as an int; nonzero becomes the
                // true seen in the expected toasts.
                m_Toasts.ShowToast((string)a[0]!, (int)a[1]! != 0);
                return null;
            });
        m_Host = GameTestHost.Boot(new GameTestOptions { Plugins = m_Plugins });
        Assert.True(m_Host.IsInMain);
        // Toasts and calls made while booting would otherwise break the exact toast lists and the
        // checks that a method was not called.
        m_Toasts.Shown.Clear();
        m_Plugins.Calls.Clear();
    }

    private static ADComponent Ads => GameEntry.AD;

    private static string NoVideo => GameEntry.Localization.GetString("ad_novideo");

    private static string VideoFail => GameEntry.Localization.GetString("ad_videoFail");

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Posting alone delivers nothing; the one step after it lets the message reach its receiver
    /// before the test goes on.
    /// </summary>
    private void Report(string entryPoint, string payload)
    {
        m_Host.Loop.Messages.Post(OrvikSDKManager.adsObjName, entryPoint, payload);
        m_Host.Step(1);
    }

    /// <summary>
    /// A code may be a number or a numeric string. Text such as "abc" and a fraction such as 2.5 do
    /// not drop the report: they arrive as -1, the same code as a failed video.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0}", 0)]
    [InlineData("{\"code\":\"-1\"}", -1)]
    [InlineData("{\"code\":\"abc\"}", -1)]
    [InlineData("{\"code\":2.5}", -1)]
    public void VideoReportsReachTheCloseCallback(string payload, int expectedCode)
    {
        var results = new List<ADResult>();
        Assert.True(Ads.IsVideoReady());
        Assert.Equal(0, Ads.PlayVideo(new ADResultCallbacks(results.Add)));
        Assert.Contains(m_Plugins.Calls, c => c.Method == "playVideoAds");
        Report("onVideoRewardedCallback", payload);
        ADResult result = Assert.Single(results);
        Assert.Equal(expectedCode, result.Code);
        Assert.Equal(string.Empty, result.Msg);
        Assert.Equal(-1, result.Tag);

        // One report removed the one subscription: a second report reaches nobody.
        Report("onVideoRewardedCallback", payload);
        Assert.Single(results);
    }

    [Theory]
    [InlineData("{\"code\":0}", true)]
    [InlineData("{\"code\":-1}", false)]
    public void TheRewardedVideoPatternGrantsOnlyOnCodeZero(string payload, bool granted)
    {
        int grants = 0;
        Assert.True(Ads.PlayRewardedVideo(() => grants++));
        Report("onVideoRewardedCallback", payload);
        Assert.Equal(granted ? 1 : 0, grants);
        // A failed video shows exactly one toast, the failure text, while a granted one shows
        // none.
        Assert.Equal(granted ? [] : [(VideoFail, true)], m_Toasts.Shown);
    }

    [Fact]
    public void TwoVideoRequestsBeforeTheReportGrantOnce()
    {
        // Both requests are accepted, yet two reports still bring one grant, so neither the second
        // request nor the second report may add another.
        int grants = 0;
        Assert.True(Ads.PlayRewardedVideo(() => grants++));
        Assert.True(Ads.PlayRewardedVideo(() => grants++));
        Report("onVideoRewardedCallback", "{\"code\":0}");
        Report("onVideoRewardedCallback", "{\"code\":0}");
        Assert.Equal(1, grants);
    }

    [Fact]
    public void AClosedFacadeRefusesEverything()
    {
        Ads.Open = false;
        int grants = 0;
        Assert.False(Ads.PlayRewardedVideo(() => grants++));
        Assert.Equal(-1, Ads.PlayVideo(new ADResultCallbacks(_ => grants++)));
        // A closed facade has to accept null callbacks here without throwing.
        Ads.ShowInterstitial(null);
        Ads.ShowBanner(ADBannerPlace.Bottom, null);
        Ads.ShowSplash(null);
        Report("onVideoRewardedCallback", "{\"code\":0}");
        Assert.Equal(0, grants);
        // One toast for two refused videos: PlayRewardedVideo tells the player, while PlayVideo
        // just returns -1.
        Assert.Equal([(NoVideo, true)], m_Toasts.Shown);
        Assert.DoesNotContain(m_Plugins.Calls, c => c.Method is "playVideoAds" or "showInters" or "showBanner" or "initOrvikSDK");
    }

    [Fact]
    public void NoVideoReadyToastsAndPlaysNothing()
    {
        m_VideoReady = false;
        // The grant callback throws, so a wrongly given reward fails the test at once.
        Assert.False(Ads.PlayRewardedVideo(() => throw new InvalidOperationException("granted without a video")));
        Assert.Equal([(NoVideo, true)], m_Toasts.Shown);
        Assert.DoesNotContain(m_Plugins.Calls, c => c.Method == "playVideoAds");
    }

    [Fact]
    public void AVideoReportNobodyAskedForReachesNoScreen()
    {
        Report("onVideoRewardedCallback", "{\"code\":0}");
        Assert.Empty(m_Toasts.Shown);
    }

    [Fact]
    public void AnInterstitialReportIsDroppedButRemovesItsSubscription()
    {
        Ads.ShowInterstitial(null);
        Report("onInterstitialCloseCallback", "{\"code\":0}");

        // Had the interstitial's subscription stayed, this banner report would arrive twice.
        var shown = new List<ADResult>();
        // A callback is given in the first place alone, and the show report must land there.
        Ads.ShowBanner(ADBannerPlace.Bottom, new ADResultCallbacks(shown.Add, null, null));
        Report("onBannerShowCallback", "{\"code\":0}");
        Assert.Single(shown);
        // The plugin receives the place as a number; Bottom is sent as 1.
        Assert.Contains(m_Plugins.Calls, c => c.Method == "showBanner" && (int)c.Args[0]! == 1);
    }

    [Fact]
    public void TheSplashRequestStartsThePublisherAds()
    {
        Ads.ShowSplash(null);
        Assert.Contains(m_Plugins.Calls, c => c.Method == "initOrvikSDK" && c.Args.All(a => a is true));
    }
}
