/*
 * Sends account, consent, feedback and online-parameter requests to the plugin, one call each,
 * through a handle that is made once and not replaced. Login and SwitchLogin return nothing; their
 * outcome is reported to AppUserManager, which raises it as events.
 */
namespace Velvora.Sdk;

/// <summary>The Android side of the account manager.</summary>
public static class AppUserAndroid
{
    /// <summary>
    /// Separate from the handle in AdsAndroid, though both name the same plugin class, so
    /// AdsAndroid.InitAdsSdk does not change this one.
    /// </summary>
    private static readonly PluginClassHandle s_JavaClass = new(SdkDefine.AdsClassName);

    public static void Login() => s_JavaClass.Call(OrvikPluginMethod.Login);

    public static void SwitchLogin() => s_JavaClass.Call(OrvikPluginMethod.SwitchLogin);

    /// <summary>
    /// Null becomes empty text, so callers need no null check but cannot tell a missing answer from
    /// an empty one.
    /// </summary>
    public static string GetLoginUserInfo() => s_JavaClass.CallStatic<string>(OrvikPluginMethod.GetLoginUserInfo) ?? string.Empty;

    public static void OverrideUserInfo() => s_JavaClass.Call(OrvikPluginMethod.OverrideUserInfo);

    public static bool IsLocationInEea() => s_JavaClass.CallStatic<bool>(OrvikPluginMethod.IsLocationInEea);

    public static void ShowGDPRDialogInGame() => s_JavaClass.Call(OrvikPluginMethod.ShowGDPRDialogInGame);

    public static void JumpLeisureSubject() => s_JavaClass.Call(OrvikPluginMethod.JumpLeisureSubject);

    public static string CheckSensitiveWord(string str) => s_JavaClass.CallStatic<string>(OrvikPluginMethod.CheckSensitiveWord, str) ?? string.Empty;

    public static string GetOnlineParamByKey(string str) => s_JavaClass.CallStatic<string>(OrvikPluginMethod.GetOnlineParamByKey, str) ?? string.Empty;

    public static void GoEvaluate() => s_JavaClass.Call(OrvikPluginMethod.GoEvaluate);

    public static void GoFeedBack() => s_JavaClass.Call(OrvikPluginMethod.GoFeedBack);

    public static int GetOrganicInstall() => s_JavaClass.CallStatic<int>(OrvikPluginMethod.GetOrganicInstall);
}
