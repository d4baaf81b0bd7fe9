using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// Keeps the overlay canvas in step with the stand-in ads and toasts: runs the ad's clock on real time, shows
/// the part that is up, and hides the whole canvas when nothing is, so an idle overlay costs no drawing.
/// </summary>
internal sealed class OverlayScreen : Behaviour
{
    private SimulatedAdPresenter m_Ads = null!;
    private SceneObject m_Canvas = null!;
    private AdVideoPanel m_Video = null!;
    private AdInterstitialPanel m_Interstitial = null!;
    private AdPagePanel m_Page = null!;
    private BannerStrip m_Banner = null!;
    private ToastStack m_Toasts = null!;

    public void Init(SimulatedAdPresenter ads, ToastBoard toasts, OverlayKit kit, SceneObject canvas)
    {
        m_Ads = ads;
        m_Canvas = canvas;
        var root = (RectTransform)canvas.Transform;
        m_Banner = new BannerStrip(kit, root);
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
        AdOverlayKind kind = m_Ads.Current;
        bool banner = m_Ads.BannerPosition != 0 && !m_Ads.IsModal;
        bool toasts = m_Toasts.Any;
        m_Canvas.SetActive(m_Ads.IsModal || banner || toasts);
        if (!m_Canvas.ActiveSelf)
        {
            return;
        }
        SetShown(m_Video.Root, kind == AdOverlayKind.RewardedVideo);
        SetShown(m_Interstitial.Root, kind == AdOverlayKind.Interstitial);
        SetShown(m_Page.Root, kind == AdOverlayKind.Page);
        SetShown(m_Banner.Root, banner);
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
        if (banner)
        {
            m_Banner.Sync(m_Ads.BannerPosition);
        }
        // Toasts sit above a bottom banner.
        float bottom = 1920f - (banner && m_Ads.BannerPosition == 1 ? 380f : 260f);
        m_Toasts.Sync(bottom);
    }

    private static void SetShown(RectTransform part, bool shown)
    {
        if (part.SceneObject.ActiveSelf != shown)
        {
            part.SceneObject.SetActive(shown);
        }
    }
}
