/*
 * Builds the interstitial's whole picture once in the constructor, then keeps it in step with the
 * presenter through Sync. The panel holds no ad state of its own: elapsed time and permission to
 * close are read from the presenter, and a press on the button goes back to its Close.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.UI;
using static Velvora.Desktop.Overlays.OverlayPalette;

namespace Velvora.Desktop.Overlays;

/// <summary>The interstitial: the product turning, an "Ad" mark, and a close button after a short wait.</summary>
internal sealed class AdInterstitialPanel
{
    private readonly SimulatedAdPresenter m_Ads;
    private readonly ProductShowcase m_Product;
    private readonly SceneObject m_Close;

    public AdInterstitialPanel(OverlayKit kit, RectTransform parent, SimulatedAdPresenter ads)
    {
        m_Ads = ads;
        Root = kit.Stretched("AdInterstitial", parent);
        AdBackdrop.Build(kit, Root, Mint, Lilac);
        m_Product = new ProductShowcase(kit, Root, Sun);
        AdTitles.Build(kit, Root, OverlayTexts.InterstitialTitle, OverlayTexts.InterstitialSlogan);
        RectTransform mark = kit.At("Mark", Root, 50f, 60f, 140f, 96f);
        kit.Pill(mark, Smoke);
        kit.Label(kit.Stretched("Label", mark), OverlayTexts.AdMark, 44f, true, Color.White);
        // Its right edge is 780 + 250 = 1030, which leaves the same 50 units of the 1080 width as
        // the mark has on the left.
        m_Close = kit.PillButton(OverlayLayer.CloseButton, Root, 780f, 60f, 250f, 96f, Sun, OverlayTexts.Close, Ink, ads.Close).SceneObject;
    }

    public RectTransform Root { get; }

    public void Sync()
    {
        m_Product.Pose(m_Ads.Elapsed);
        m_Close.SetActive(m_Ads.CanClose);
    }
}
