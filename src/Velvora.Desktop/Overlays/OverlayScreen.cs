using Velvora.Desktop.Platform;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Framework.Localization;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// Keeps the overlay and banner canvases in step with the stand-in ads and toasts: runs the ad's clock on real
/// time, shows the part that is up, and hides a canvas when nothing on it is, so an idle overlay costs no drawing.
/// </summary>
internal sealed class OverlayScreen : Behaviour
{
    private SimulatedAdPresenter m_Ads = null!;
    private SceneObject m_Canvas = null!;
    private SceneObject m_BannerCanvas = null!;
    private AdVideoPanel m_Video = null!;
    private AdInterstitialPanel m_Interstitial = null!;
    private AdPagePanel m_Page = null!;
    private BannerStrip m_Banner = null!;
    private ToastStack m_Toasts = null!;
    private OverlayKit m_Kit = null!;
    private (Language, int) m_Edition;

    /// <summary>Where the newest toast's lower edge sits, in reference units from the top.</summary>
    private const float ToastsBottom = 1920f - 260f;

    public void Init(SimulatedAdPresenter ads, ToastBoard toasts, OverlayKit kit, SceneObject canvas, SceneObject bannerCanvas)
    {
        m_Ads = ads;
        m_Kit = kit;
        m_Edition = HostTexts.Edition;
        m_Canvas = canvas;
        m_BannerCanvas = bannerCanvas;
        var root = (RectTransform)canvas.Transform;
        m_Banner = new BannerStrip(kit, (RectTransform)bannerCanvas.Transform);
        m_Video = new AdVideoPanel(kit, root, ads);
        m_Interstitial = new AdInterstitialPanel(kit, root, ads);
        m_Page = new AdPagePanel(kit, root, ads);
        m_Toasts = new ToastStack(kit, root, toasts);
        Show();
    }

    // The game stands still under an ad, so its clock is the unscaled one.
    protected override void OnUpdate() => m_Ads.Advance(Loop.Time.UnscaledDeltaTime);

    // After every update, so an ad the game opened this frame is drawn this frame.
    protected override void OnLateUpdate() => Show();

    private void Show()
    {
        // The player picked another language (or the dictionary was read): every text again, in it.
        if (HostTexts.Edition != m_Edition)
        {
            m_Edition = HostTexts.Edition;
            m_Kit.Retext();
            m_Video.Retext();
            m_Page.Retext();
        }
        AdOverlayKind kind = m_Ads.Current;
        // The banner keeps its strip under a full-window ad too, so the game picture does not jump as ads come and go.
        bool banner = m_Ads.BannerPosition != 0;
        SetShown(m_BannerCanvas.Transform, banner);
        if (banner)
        {
            m_Banner.Sync(m_Ads.BannerPosition);
        }
        bool toasts = m_Toasts.Any;
        SetShown(m_Canvas.Transform, m_Ads.IsModal || toasts);
        if (!m_Canvas.ActiveSelf)
        {
            return;
        }
        SetShown(m_Video.Root, kind == AdOverlayKind.RewardedVideo);
        SetShown(m_Interstitial.Root, kind == AdOverlayKind.Interstitial);
        SetShown(m_Page.Root, kind == AdOverlayKind.Page);
        switch (kind)
        {
            case AdOverlayKind.RewardedVideo:
                m_Video.Sync();
                break;
            case AdOverlayKind.Interstitial:
                m_Interstitial.Sync();
                break;
            case AdOverlayKind.Page:
                m_Page.Sync();
                break;
        }
        m_Toasts.Sync(ToastsBottom);
    }

    private static void SetShown(Transform part, bool shown)
    {
        if (part.SceneObject.ActiveSelf != shown)
        {
            part.SceneObject.SetActive(shown);
        }
    }
}
