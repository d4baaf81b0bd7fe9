using Velvora.Desktop.Overlays;
using Velvora.Desktop.Platform.StandIns;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;
using Velvora.Sdk;

namespace Velvora.Desktop.Tests;

public sealed class StandInAdsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the loop is there when the scene
    /// object is made.
    /// </summary>
    private readonly EngineLoop m_Loop = new(logSink: new MemoryLogSink());
    private readonly SimulatedAdPresenter m_Presenter = new();
    private readonly ReportLog m_Reports;
    private double m_Now;

    public StandInAdsTests()
    {
        // The plugin is never handed this log; its reports arrive by way of the loop's messages,
        // so the object is set up before any request is made.
        m_Reports = new SceneObject("OrvikSDKManager").AddComponent<ReportLog>();
    }

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// The clock is passed as a lambda, so a plugin already built sees later changes of m_Now.
    /// Without a presenter of its own, a test steers the ad through m_Presenter.
    /// </summary>
    private OrvikPluginStandIn Plugin(AdsMode mode, IAdPresenter? presenter = null) =>
        new("plugin", mode, m_Loop.Messages, presenter ?? m_Presenter, () => m_Now);

    private void Frame() => m_Loop.Tick(1f / 60f);

    /// <summary>
    /// Six seconds reach the end of the simulated video and two do not. Closing is allowed in both
    /// cases, and only the reported code differs: 0 for a reward, -1 for none.
    /// </summary>
    [Theory]
    [InlineData(6f, "{\"code\":0}")]
    [InlineData(2f, "{\"code\":-1}")]
    public void ASimulatedVideoRewardsOnlyWhenWatchedToTheEnd(float watchedSeconds, string expected)
    {
        OrvikPluginStandIn plugin = Plugin(AdsMode.Simulated);
        Assert.True((bool)plugin.CallStatic("isVideoReady")!);
        plugin.CallStatic("playVideoAds");
        Assert.Equal(AdOverlayKind.RewardedVideo, m_Presenter.Current);
        // A video on screen makes the next one unready until it is closed.
        Assert.False((bool)plugin.CallStatic("isVideoReady")!);
        m_Presenter.Advance(watchedSeconds);
        m_Presenter.Close();
        Frame();
        Assert.Equal([("onVideoRewardedCallback", expected)], m_Reports.Received);
        Assert.False(m_Presenter.IsModal);
    }

    [Fact]
    public void InstantModeFinishesEverythingAtOnce()
    {
        // This presenter needs no Advance or Close: one frame brings all the reports in call
        // order, two for the interstitial (show, close) and one for the video.
        OrvikPluginStandIn plugin = Plugin(AdsMode.Instant, new InstantAdPresenter());
        plugin.CallStatic("showInters");
        plugin.CallStatic("playVideoAds");
        Frame();
        Assert.Equal(
            [("onInterstitialShowCallback", "{\"code\":0}"), ("onInterstitialCloseCallback", "{\"code\":0}"), ("onVideoRewardedCallback", "{\"code\":0}")],
            m_Reports.Received);
    }

    [Fact]
    public void OffModeShowsNothingAndSaysSoOncePerRequest()
    {
        OrvikPluginStandIn plugin = Plugin(AdsMode.Off);
        Assert.False((bool)plugin.CallStatic("isVideoReady")!);
        plugin.CallStatic("showInters");
        plugin.CallStatic("showBanner", 1);
        Frame();
        // The game's ad helper subscribes once per request and lets go at each report: one report each, a failed show.
        Assert.Equal([("onInterstitialShowCallback", "{\"code\":-1}"), ("onBannerShowCallback", "{\"code\":-1}")], m_Reports.Received);
        // The banner was asked for with 1, so a position of 0 shows that the presenter was not
        // told to put it up.
        Assert.Equal(0, m_Presenter.BannerPosition);
    }

    [Theory]
    // What came before, how long ago it ended, the interval the game set (if any), and whether the interstitial shows.
    [InlineData("nothing", 0.0, null, true)]
    [InlineData("interstitial", 5.0, null, false)]
    [InlineData("interstitial", OrvikPluginStandIn.DefaultIntervalSeconds - 1.0, null, false)]
    [InlineData("interstitial", OrvikPluginStandIn.DefaultIntervalSeconds, null, true)]
    [InlineData("interstitial", 25.0, 20, true)]
    [InlineData("interstitial", 15.0, 20, false)]
    [InlineData("interstitial", 1.0, 0, true)]
    [InlineData("video", 3.0, 0, false)]
    [InlineData("video", OrvikPluginStandIn.AfterVideoSeconds + 1.0, 0, true)]
    public void InterstitialsArePacedLikeAnAdSdkDoes(string before, double secondsSince, int? interval, bool shown)
    {
        OrvikPluginStandIn plugin = Plugin(AdsMode.Instant, new InstantAdPresenter());
        // A null leaves the plugin on DefaultIntervalSeconds. An interval of 0 lets an
        // interstitial follow another after 1 s, yet not a video after 3 s: the wait of
        // AfterVideoSeconds holds whatever interval is set.
        if (interval is { } set)
        {
            plugin.CallStatic("setTimeInterval", set);
        }
        // getAppChannel shows no ad, so in the "nothing" case the interstitial below is the first.
        plugin.CallStatic(before switch { "interstitial" => "showInters", "video" => "playVideoAds", _ => "getAppChannel" });
        m_Now += secondsSince;
        Frame();
        // The frame has delivered the reports of the earlier ad; they are dropped so that only
        // those of the next request are compared.
        m_Reports.Received.Clear();

        plugin.CallStatic("showInters");
        Frame();
        // A refused interstitial still reports its show, with code -1, but no close, since nothing
        // was opened.
        Assert.Equal(shown ? ["onInterstitialShowCallback", "onInterstitialCloseCallback"] : ["onInterstitialShowCallback"],
            m_Reports.Received.Select(r => r.Entry));
        Assert.Equal(shown ? "{\"code\":0}" : "{\"code\":-1}", m_Reports.Received[0].Json);
    }

    [Fact]
    public void TheIntervalRunsFromWhenThePlayerClosedTheLastInterstitial()
    {
        OrvikPluginStandIn plugin = Plugin(AdsMode.Simulated);
        plugin.CallStatic("setTimeInterval", 30);
        plugin.CallStatic("showInters");
        // Left open for a long while: the next one is counted from its close.
        m_Now += 100;
        // The presenter does not read m_Now, so the 100 s above do not count towards its close
        // delay and it has to be advanced itself.
        m_Presenter.Advance(SimulatedAdPresenter.InterstitialCloseDelay);
        m_Presenter.Close();
        // 20 s after the close is short of the 30 s interval, although 120 s have passed since the
        // ad opened. Ten more make exactly 30, and reaching the interval is enough.
        m_Now += 20;
        plugin.CallStatic("showInters");
        Assert.False(m_Presenter.IsModal);
        m_Now += 10;
        plugin.CallStatic("showInters");
        Assert.Equal(AdOverlayKind.Interstitial, m_Presenter.Current);
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsDelay()
    {
        Plugin(AdsMode.Simulated).CallStatic("showInters");
        // No time has been advanced yet, so this Close must leave the ad up.
        m_Presenter.Close();
        Assert.True(m_Presenter.IsModal);
        m_Presenter.Advance(SimulatedAdPresenter.InterstitialCloseDelay);
        m_Presenter.Close();
        Frame();
        Assert.Equal(["onInterstitialShowCallback", "onInterstitialCloseCallback"], m_Reports.Received.Select(r => r.Entry));
    }

    [Fact]
    public void EveryMethodTheGamesBridgeCallsIsAnswered()
    {
        OrvikPluginStandIn plugin = Plugin(AdsMode.Instant, new InstantAdPresenter());
        // Reads the method names from the constants by reflection, so one added to
        // OrvikPluginMethod is tested without a change here. The public fields there must all be
        // constants, or GetRawConstantValue throws.
        string[] methods = [.. typeof(OrvikPluginMethod).GetFields().Select(f => (string)f.GetRawConstantValue()!)];
        // Guards against an empty list, with which the loop below would pass without calling
        // anything.
        Assert.Contains("playVideoAds", methods);
        var missing = new List<string>();
        foreach (string method in methods)
        {
            try
            {
                // Called without arguments, so each method has to cope with none. Only
                // MissingMethodException is gathered; any other exception fails the test at once.
                plugin.CallStatic(method);
            }
            catch (MissingMethodException)
            {
                missing.Add(method);
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void UnknownMethodsAreMissingAndPurchasesAreDeclined()
    {
        OrvikPluginStandIn plugin = Plugin(AdsMode.Simulated);
        Assert.Throws<MissingMethodException>(() => plugin.CallStatic("launchRocket"));
        // The quote inside the product id has to be escaped in the report, or parsing the JSON
        // below would fail.
        plugin.CallStatic("buyProduct", "gems\"100", "Gems", "", "cp-1", 0.99f);
        Frame();
        (string entry, string json) = Assert.Single(m_Reports.Received);
        Assert.Equal("onPayCompleteCallback", entry);
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        // The purchase report carries its code as a string, unlike the ad reports, where it is a
        // number.
        Assert.Equal("-1", doc.RootElement.GetProperty("code").GetString());
        Assert.Equal("gems\"100", doc.RootElement.GetProperty("prodId").GetString());
    }

    [Fact]
    public void TheNativeHelperReachesToastsAndVibration()
    {
        var toasts = new InMemoryToasts();
        var vibration = new InMemoryVibration();
        var helper = new NativeHelperStandIn("utils", toasts, vibration);
        helper.CallStatic("ShowToast", "Hello", 1);
        helper.CallStatic("Vibrator", new long[] { 10, 1, 10, 1 }, -1);
        // The helper turns the integer 1 into true, the flag that makes a toast the longer kind in
        // ToastsExpire.
        Assert.Equal([("Hello", true)], toasts.Shown);
        Assert.Equal([10L, 1, 10, 1], Assert.Single(vibration.Requests).Pattern);
    }

    [Fact]
    public void ToastsExpire()
    {
        double now = 0;
        var board = new ToastBoard(() => now);
        board.ShowToast("short", false);
        board.ShowToast("long", true);
        // Nothing but the clock moves between the reads: Active itself leaves out what has
        // expired. At 2.5 s the short toast is gone and the long one remains; by 4 s both are
        // gone.
        now = 2.5;
        Assert.Equal(["long"], board.Active.Select(t => t.Text));
        now = 4;
        Assert.Empty(board.Active);
    }

    [Fact]
    public void AnalyticsAppendJsonLines()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("velvora-analytics-").FullName, JsonLinesAnalyticsSink.FileName);
        var sink = new JsonLinesAnalyticsSink(path);
        // Two records are needed to show appending: a sink that rewrote its file would leave one
        // line.
        sink.Record("progression", new Dictionary<string, object?> { ["status"] = "start", ["progression01"] = "3", ["score"] = 0 });
        sink.Record("progression", new Dictionary<string, object?> { ["status"] = "fail", ["progression01"] = "3", ["score"] = 0 });
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var doc = System.Text.Json.JsonDocument.Parse(lines[1]);
        Assert.Equal("fail", doc.RootElement.GetProperty("status").GetString());
        // The event's name is stored under "event" in the same flat object as the fields passed
        // in.
        Assert.Equal("progression", doc.RootElement.GetProperty("event").GetString());
    }
}
