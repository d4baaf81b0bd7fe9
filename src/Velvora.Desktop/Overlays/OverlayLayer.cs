using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// What the phone would lay over the game — the stand-in ads, the banner and toasts — built as a screen of the
/// engine's UI toolkit on a canvas above every screen group, so the game's own event system hit-tests its
/// buttons and the screen renderer draws it. While an ad is up its backdrop takes every pointer, so the game
/// sees each touch as one over a screen control.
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
        RectTransform root = kit.Node("Overlay Canvas", owner.Transform);
        root.SceneObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        CanvasScaler scaler = root.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new System.Numerics.Vector2(1080f, 1920f);
        root.SceneObject.AddComponent<GraphicRaycaster>();
        owner.AddComponent<OverlayScreen>().Init(Ads, Toasts, kit, root.SceneObject);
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
        Toasts.ShowToast("No video is available right now. Please try again later.", true);
    }
}
