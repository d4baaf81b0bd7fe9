using System.Numerics;
using Velvora.Desktop.Overlays;
using Velvora.Desktop.Rendering;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Testing;
using Text = Velvora.Engine.UI.Text;

namespace Velvora.Desktop.Tests;

/// <summary>The stand-in ads as a screen: tapped by node name through the event system, as a player's finger would.</summary>
public sealed class AdOverlayScreenTests : IDisposable
{
    private readonly MemoryLogSink m_Logs = new();
    private readonly HeadlessHost m_Host;
    private readonly SimulatedAdPresenter m_Ads = new();
    private readonly ToastBoard m_Toasts;
    private readonly OverlayLayer m_Overlay;
    private double m_Now;

    public AdOverlayScreenTests()
    {
        m_Host = new HeadlessHost(ContentFolder.Real, logSink: m_Logs);
        m_Toasts = new ToastBoard(() => m_Now);
        m_Overlay = new OverlayLayer(m_Ads, m_Toasts);
        m_Overlay.Attach(m_Host.Loop);
        m_Host.Step();
    }

    public void Dispose() => m_Host.Dispose();

    private SceneObject? Node(string name) => m_Host.Loop.GetSystem<EventSystem>()?.FindNode(name);

    private string Label(string button) => Node(button)!.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Content;

    private int CanvasCount => CanvasSystem.For(m_Host.Loop).Batches.Count;

    /// <summary>Taps the middle of a node with finger 0; false when no such node is on screen.</summary>
    private bool Tap(string name)
    {
        if (Node(name) is not { } node || !EventSystem.TryGetScreenPoint(node, out Vector2 point))
        {
            return false;
        }
        TapAt(point);
        return true;
    }

    private void TapAt(Vector2 point)
    {
        ScriptedFingers fingers = m_Host.Loop.GetOrAddSystem<ScriptedFingers>();
        fingers.Tap(0, point);
        m_Host.RunUntil(() => fingers.IsIdle, 10);
        m_Host.Step();
    }

    /// <summary>A game screen under the overlay: one button over the whole view, counting its clicks.</summary>
    private Func<int> GameButton()
    {
        int clicks = 0;
        SceneObject screen = SceneObject.Create<RectTransform>("Game Screen");
        screen.AddComponent<Canvas>();
        screen.AddComponent<GraphicRaycaster>();
        screen.AddComponent<Image>();
        screen.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        return () => clicks;
    }

    [Theory]
    [InlineData(1f, OverlayLayer.SkipButton, false)]
    [InlineData(SimulatedAdPresenter.VideoSeconds, OverlayLayer.CloseButton, true)]
    public void AVideoPaysOnlyWhenClosedAfterItsCountdown(float watched, string button, bool rewarded)
    {
        Assert.Equal(0, CanvasCount);
        bool? result = null;
        m_Ads.ShowRewardedVideo(r => result = r);
        m_Host.Step();
        Assert.Equal("Reward in 5 s", Label("Badge"));
        Assert.NotNull(Node(OverlayLayer.SkipButton));
        Assert.Null(Node(OverlayLayer.CloseButton));
        // A little past the mark: frame times add up with rounding.
        m_Host.RunFor(watched + 0.1f);
        Assert.Equal(rewarded ? "Reward earned" : "Reward in 4 s", Label("Badge"));
        Assert.True(Tap(button));
        Assert.Equal(rewarded, result);
        // Nothing left to show: the overlay's canvas is gone, so it costs the renderer nothing.
        Assert.Equal(0, CanvasCount);
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsDelayByButtonOrBackKey()
    {
        int closed = 0;
        m_Ads.ShowInterstitial(() => closed++);
        m_Host.Step();
        Assert.False(Tap(OverlayLayer.CloseButton));
        m_Overlay.Back();
        Assert.True(m_Overlay.IsModal);
        m_Host.RunFor(SimulatedAdPresenter.InterstitialCloseDelay + 0.1f);
        Assert.True(Tap(OverlayLayer.CloseButton));
        Assert.Equal(1, closed);

        m_Ads.ShowInterstitial(() => closed++);
        m_Host.RunFor(SimulatedAdPresenter.InterstitialCloseDelay + 0.1f);
        m_Overlay.Back();
        Assert.Equal(2, closed);
    }

    [Theory]
    // Enter or Space press the ad's button once it shows, but never skip a video before its reward.
    [InlineData(AdOverlayKind.RewardedVideo, 1f, false)]
    [InlineData(AdOverlayKind.RewardedVideo, SimulatedAdPresenter.VideoSeconds + 0.1f, true)]
    [InlineData(AdOverlayKind.Interstitial, 0.5f, false)]
    [InlineData(AdOverlayKind.Interstitial, SimulatedAdPresenter.InterstitialCloseDelay + 0.1f, true)]
    [InlineData(AdOverlayKind.Page, 0f, true)]
    public void TheConfirmKeyPressesTheAdsButtonOnlyWhenItWouldShow(AdOverlayKind kind, float after, bool closes)
    {
        bool? watched = null;
        switch (kind)
        {
            case AdOverlayKind.RewardedVideo:
                m_Ads.ShowRewardedVideo(w => watched = w);
                break;
            case AdOverlayKind.Interstitial:
                m_Ads.ShowInterstitial(() => { });
                break;
            default:
                m_Ads.OpenPage("agreement");
                break;
        }
        m_Host.RunFor(after);
        m_Overlay.Confirm();
        Assert.Equal(!closes, m_Ads.IsModal);
        Assert.Equal(kind == AdOverlayKind.RewardedVideo && closes ? true : null, watched);
    }

    [Fact]
    public void AnAdTakesEveryTapWhileTheBannerLetsThemThrough()
    {
        Func<int> clicks = GameButton();
        m_Ads.OpenPage("privacy");
        m_Host.Step();
        TapAt(new Vector2(540f, 960f));
        Assert.Equal(0, clicks());
        // The game's finger service sees such a touch as one on a screen control, which the game leaves alone.
        Assert.True(m_Host.Loop.GetSystem<EventSystem>()!.IsOverScreenControl(new Vector2(540f, 960f)));
        Assert.True(Tap(OverlayLayer.CloseButton));
        Assert.Null(m_Ads.Page);

        m_Ads.ShowBanner(1);
        m_Host.Step();
        Assert.Equal(BannerSide.Bottom, m_Overlay.BannerSide);
        // The banner lies on a canvas of its own, which the renderer draws in the strip beside the picture: even
        // where its node is laid out, a touch goes to the game.
        SceneObject banner = Node("AdBanner")!;
        Assert.Same(m_Overlay.BannerCanvas!.SceneObject, banner.Transform.Parent!.SceneObject);
        Rect strip = banner.GetComponent<RectTransform>()!.WorldRect;
        TapAt(strip.Center);
        Assert.Equal(1, clicks());
        // Its pink edge faces the game: the strip's top edge below the picture, its lower edge above it.
        Assert.Equal(strip.YMax, Node("Edge")!.GetComponent<RectTransform>()!.WorldRect.YMax, 1);
        m_Ads.ShowBanner(2);
        m_Host.Step();
        Assert.Equal(BannerSide.Top, m_Overlay.BannerSide);
        Assert.Equal(strip.Y, Node("Edge")!.GetComponent<RectTransform>()!.WorldRect.Y, 1);
        // A full-window ad leaves the strip where it is, so the picture does not jump.
        m_Ads.ShowInterstitial(() => { });
        m_Host.Step();
        Assert.Equal(BannerSide.Top, m_Overlay.BannerSide);
        Assert.True(banner.ActiveInHierarchy);
        m_Ads.HideBanner();
        m_Host.Step();
        Assert.Equal(BannerSide.None, m_Overlay.BannerSide);
        Assert.False(banner.ActiveInHierarchy);
    }

    [Fact]
    public void ToastsStackNewestAtTheBottomFadeInAndGo()
    {
        m_Toasts.ShowToast("first", false);
        m_Now = 0.5;
        m_Toasts.ShowToast("second", false);
        m_Host.Step();
        SceneObject newest = Node("Toast 0")!, older = Node("Toast 1")!;
        Assert.Equal("second", newest.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Content);
        Assert.True(newest.GetComponent<RectTransform>()!.WorldRect.YMax < older.GetComponent<RectTransform>()!.WorldRect.Y);
        // Just shown, the newest is still fading in; a toast is as wide as its text.
        Assert.Equal(0f, newest.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(1f, older.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(older.GetComponent<RectTransform>()!.Rect.Width < newest.GetComponent<RectTransform>()!.Rect.Width);
        m_Now = ToastBoard.ShortSeconds + 0.6;
        m_Host.Step();
        Assert.Equal(0, CanvasCount);
    }

    [Fact]
    public void ALongToastGetsSmallerLettersInsteadOfRunningOffTheView()
    {
        m_Toasts.ShowToast(string.Concat(Enumerable.Repeat("No keys! Pick up golden keys on the runway. ", 3)), true);
        m_Host.Step();
        RectTransform toast = Node("Toast 0")!.GetComponent<RectTransform>()!;
        Text label = toast.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        float viewWidth = CanvasSystem.For(m_Host.Loop).ScreenSize.X;
        Assert.True(toast.WorldRect.X > 0f && toast.WorldRect.XMax < viewWidth, $"toast {toast.WorldRect} over the view's {viewWidth} px");
        Assert.True(label.FontSize < 44f);
        IReadOnlyList<TextLine> lines = label.GetLines();
        Assert.True(lines.Count > 1, "a text this long takes two lines");
        Assert.All(lines, l => Assert.True(l.Width <= toast.Rect.Width, $"'{l.Content}' is wider than its pill"));
        Assert.True(lines.Count * label.LineHeight <= toast.Rect.Height, "the lines are taller than their pill");
    }
}
