/*
 * Turns each ad request into one call on a handle to the plugin class that SdkDefine.AdsClassName
 * names. InitAdsSdk creates a fresh handle and swaps it in only when that succeeds; requests made
 * afterwards go through the new one. Text answers come back with null turned into empty text,
 * while show requests return nothing, their outcome being reported to AdsManager.
 */
using Velvora.Engine.Diagnostics;

namespace Velvora.Sdk;

/// <summary>The Android side of the ads manager: each request is one static call on the publisher's plugin.</summary>
public static class AdsAndroid
{
    /// <summary>
    /// Not readonly, because InitAdsSdk replaces it. AppUserAndroid keeps a handle of its own for
    /// the same class name, which the replacement does not touch.
    /// </summary>
    private static PluginClassHandle s_JavaClass = new(SdkDefine.AdsClassName);

    public static void InitAdsSdk(bool splash, bool banner, bool interstitial, bool video)
    {
        // Initialising replaces the class's handle with a new one.
        var handle = new PluginClassHandle(SdkDefine.AdsClassName);
        // When Create returns false the error is logged, no init call is sent and the previous
        // handle stays in use.
        if (!handle.Create())
        {
            Log.Error("初始化安卓对象[" + SdkDefine.AdsClassName + "]失败");
            return;
        }
        s_JavaClass = handle;
        s_JavaClass.Call(OrvikPluginMethod.InitOrvikSDK, splash, banner, interstitial, video);
    }

    public static void OnBackPressed()
    {
        Log.Info("安卓——OnBackPressed");
        s_JavaClass.Call(OrvikPluginMethod.OnBackPressed);
    }

    public static string GetAppChannel() => s_JavaClass.CallStatic<string>(OrvikPluginMethod.GetAppChannel) ?? string.Empty;

    public static string GetGameBanhao() => s_JavaClass.CallStatic<string>(OrvikPluginMethod.GetGameBanhao) ?? string.Empty;

    public static void JumpToPrivacyPolicyView() => s_JavaClass.Call(OrvikPluginMethod.JumpToPrivacyPolicyView);

    public static void JumpToUserAgreementView() => s_JavaClass.Call(OrvikPluginMethod.JumpToUserAgreementView);

    public static void ShowBanner(int pos) => s_JavaClass.Call(OrvikPluginMethod.ShowBanner, pos);

    public static void HideBanner() => s_JavaClass.Call(OrvikPluginMethod.HideBanner);

    public static void ShowInters() => s_JavaClass.Call(OrvikPluginMethod.ShowInters);

    public static void ShowInters(string slotId) => s_JavaClass.Call(OrvikPluginMethod.ShowInters, slotId);

    public static void SetTimeInterval(int time) => s_JavaClass.Call(OrvikPluginMethod.SetTimeInterval, time);

    /// <summary>
    /// The plugin's method is PlayVideoAds, not the name used here.
    /// </summary>
    public static void ShowVideoAds() => s_JavaClass.Call(OrvikPluginMethod.PlayVideoAds);

    public static bool IsVideoReady() => s_JavaClass.CallStatic<bool>(OrvikPluginMethod.IsVideoReady);
}
