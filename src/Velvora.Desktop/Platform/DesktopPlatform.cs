using Velvora.App;
using Velvora.Desktop.Overlays;
using Velvora.Desktop.Platform.StandIns;
using Velvora.Engine.Core;
using Velvora.Engine.Platform;
using Velvora.Sdk;

namespace Velvora.Desktop.Platform;

/// <summary>
/// What the desktop offers in place of a phone: the device description, the publisher's plugin and the
/// native helper as stand-ins, toasts and a view shake for vibration, and analytics in a local file.
/// </summary>
public sealed class DesktopPlatform
{
    private readonly AdsMode m_Ads;
    private readonly IAdPresenter m_Presenter;

    private DesktopPlatform(HostOptions options, DataFolders folders, bool windowed)
    {
        m_Ads = options.Ads;
        Toasts = new ToastBoard();
        Shake = new ViewShake { Calm = () => Comfort.ReducedMotion };
        Services = new PlatformServices
        {
            SystemInfo = new DesktopSystemInfo(options.Language, folders.Data),
            Toasts = Toasts,
            Vibration = Shake,
            Analytics = new JsonLinesAnalyticsSink(Path.Combine(folders.Data, JsonLinesAnalyticsSink.FileName)),
        };
        // A window always draws toasts (and can preview the ads); only simulated ads are drawn for the game. Without
        // a window nobody could close a drawn ad, so headless runs finish every ad at once.
        var drawn = new SimulatedAdPresenter();
        Overlay = windowed ? new OverlayLayer(drawn, Toasts) : null;
        m_Presenter = windowed && m_Ads == AdsMode.Simulated ? drawn : new InstantAdPresenter();
    }

    public PlatformServices Services { get; }

    public ToastBoard Toasts { get; }

    public ViewShake Shake { get; }

    /// <summary>The drawn ads, banner and toasts of a window (the ads only with simulated ads); null in headless runs.</summary>
    public OverlayLayer? Overlay { get; }

    public static DesktopPlatform Create(HostOptions options, DataFolders folders, bool windowed) => new(options, folders, windowed);

    /// <summary>
    /// Installs the plugin stand-ins, which report back through the engine's scene messages, and builds the
    /// overlay's screen (after the screen renderer, so its texts measure with the real fonts).
    /// </summary>
    public void Attach(EngineLoop loop)
    {
        Services.Plugins = new StandInPluginBridge()
            .Add(new OrvikPluginStandIn(SdkDefine.AdsClassName, m_Ads, loop.Messages, m_Presenter, () => loop.Time.UnscaledTimeAsDouble,
                OrvikSDKManager.adsObjName))
            .Add(new NativeHelperStandIn(NativeComponent.HelperClassName, Services.Toasts, Services.Vibration));
        Overlay?.Attach(loop);
    }
}
