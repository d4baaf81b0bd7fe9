using Velvora.Engine.Platform;
using Velvora.Sdk;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>A publisher plugin whose videos are ready and end as the test says, and the toasts it was asked to show.</summary>
internal sealed class ScreenAds
{
    public ScreenAds() =>
        Plugins.Define(SdkDefine.AdsClassName, "initOrvikSDK", _ => null)
            .Define(SdkDefine.AdsClassName, "isVideoReady", _ => true)
            .Define(SdkDefine.AdsClassName, "playVideoAds", _ => null)
            .Define(SdkDefine.AdsClassName, "showInters", _ => null)
            .Define(SdkDefine.AdsClassName, "showBanner", _ => null)
            .Define(NativeComponent.HelperClassName, "ShowToast", a =>
            {
                Toasts.Add((string)a[0]!);
                return null;
            });

    public InMemoryPluginBridge Plugins { get; } = new();

    public List<string> Toasts { get; } = [];

    public GameTestOptions Options => new() { Plugins = Plugins };

    /// <summary>The plugin reports the video that is playing as watched to the end, or as closed early.</summary>
    public static void Finish(GameTestHost host, bool watched)
    {
        host.Loop.Messages.Post(OrvikSDKManager.adsObjName, "onVideoRewardedCallback", watched ? "{\"code\":0}" : "{\"code\":-1}");
        host.Step(2);
    }
}
