using Velvora.Desktop.Rendering;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// What the phone would lay over the game — the stand-in ads and toasts — built as a screen of the engine's UI
/// toolkit on a canvas above every screen group, so the game's own event system hit-tests its buttons and the
/// screen renderer draws it. While an ad is up its backdrop takes every pointer, so the game sees each touch as
/// one over a screen control. The banner has a canvas of its own, which the renderer draws in the window's
/// banner strip beside the game picture, never over it.
/// </summary>
public sealed class OverlayLayer(SimulatedAdPresenter ads, ToastBoard toasts)
{
    /// <summary>Above every screen group the game can have.</summary>
    public const int SortingOrder = 1_000_000;

    /// <summary>The rewarded video's button before the reward is earned: it closes the video without it.</summary>
    public const string SkipButton = "AdSkip";

    /// <summary>The button that closes the ad or page showing.</summary>
    public const string CloseButton = "AdClose";

    public SimulatedAdPresenter Ads { get; } = ads;

    public ToastBoard Toasts { get; } = toasts;

    /// <summary>True while an overlay holds the pointer and the game waits.</summary>
    public bool IsModal => Ads.IsModal;

    /// <summary>Where the window keeps a strip for the banner: while the game has one up, under an ad too.</summary>
    public BannerSide BannerSide => Ads.BannerPosition switch
    {
        1 => BannerSide.Bottom,
        2 => BannerSide.Top,
        _ => BannerSide.None,
    };

    /// <summary>The banner's canvas, drawn in the banner strip (null until attached).</summary>
    public Canvas? BannerCanvas { get; private set; }

    /// <summary>
    /// Builds the overlay's canvas in the persistent scene of <paramref name="loop"/>. Texts measure with the
    /// fonts loaded then, so attach after the screen renderer exists.
    /// </summary>
    public void Attach(EngineLoop loop)
    {
        loop.MakeCurrent();
        var owner = new SceneObject("Desktop Overlays");
        SceneObject.DontDestroyOnLoad(owner);
        var kit = new OverlayKit(loop);
        RectTransform root = ReferenceCanvas(kit, "Overlay Canvas", owner.Transform, SortingOrder);
        root.SceneObject.AddComponent<GraphicRaycaster>();
        // No raycaster: the banner takes no touch, and it is drawn where no touch of the game lands anyway.
        RectTransform banner = ReferenceCanvas(kit, "Banner Canvas", owner.Transform, SortingOrder - 1);
        BannerCanvas = banner.SceneObject.GetComponent<Canvas>();
        owner.AddComponent<OverlayScreen>().Init(Ads, Toasts, kit, root.SceneObject, banner.SceneObject);
    }

    private static RectTransform ReferenceCanvas(OverlayKit kit, string name, Transform owner, int order)
    {
        RectTransform root = kit.Node(name, owner);
        root.SceneObject.AddComponent<Canvas>().SortingOrder = order;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new System.Numerics.Vector2(OverlayKit.ReferenceWidth, 1920f);
        return root;
    }

    /// <summary>The phone's back key: closes the ad or page when it may be closed.</summary>
    public void Back() => Ads.Close();

    /// <summary>Enter or Space: presses the ad's close button, as a click would once it shows.</summary>
    public void Confirm() => Ads.Confirm();

    /// <summary>Shows one stand-in ad and a toast, so developers can look at them; unknown kinds are ignored.</summary>
    public void Preview(string? kind)
    {
        switch (kind)
        {
            case "video":
                Ads.ShowRewardedVideo(_ => { });
                break;
            case "interstitial":
                Ads.ShowInterstitial(() => { });
                break;
            case "banner":
                Ads.ShowBanner(1);
                break;
            case "page":
                Ads.OpenPage("privacy");
                break;
            default:
                return;
        }
        Toasts.ShowToast(OverlayTexts.NoVideo.Now(), true);
    }
}
