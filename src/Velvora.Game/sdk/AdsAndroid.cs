using Velvora.Engine.Diagnostics;

namespace Velvora.Sdk;

/// <summary>The Android side of the ads manager: each request is one static call on the publisher's plugin.</summary>
public static class AdsAndroid
{
    private static PluginClassHandle s_JavaClass = new(SdkDefine.AdsClassName);

    public static void InitAdsSdk(bool splash, bool banner, bool interstitial, bool video)
    {
        // Initialising replaces the class's handle with a new one.
        var handle = new PluginClassHandle(SdkDefine.AdsClassName);
        if (!handle.Create())
        {
            Log.Error("初始化安卓对象[" + SdkDefine.AdsClassName + "]失败");
            return;
        }
        s_JavaClass = handle;
        s_JavaClass.Call("initOrvikSDK", splash, banner, interstitial, video);
    }

    public static void OnBackPressed()
    {
        Log.Info("安卓——OnBackPressed");
        s_JavaClass.Call("onBackPressed");
    }

    public static string GetAppChannel() => s_JavaClass.CallStatic<string>("getAppChannel") ?? string.Empty;

    public static string GetGameBanhao() => s_JavaClass.CallStatic<string>("getGameBanhao") ?? string.Empty;

    public static void JumpToPrivacyPolicyView() => s_JavaClass.Call("jumpToPrivacyPolicyView");

    public static void JumpToUserAgreementView() => s_JavaClass.Call("jumpToUserAgreementView");

    public static void ShowBanner(int pos) => s_JavaClass.Call("showBanner", pos);

    public static void HideBanner() => s_JavaClass.Call("hideBanner");

    public static void ShowInters() => s_JavaClass.Call("showInters");

    public static void ShowInters(string slotId) => s_JavaClass.Call("showInters", slotId);

    public static void SetTimeInterval(int time) => s_JavaClass.Call("setTimeInterval", time);

    public static void ShowVideoAds() => s_JavaClass.Call("playVideoAds");

    public static bool IsVideoReady() => s_JavaClass.CallStatic<bool>("isVideoReady");
}
