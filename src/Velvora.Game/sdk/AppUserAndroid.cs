namespace Velvora.Sdk;

/// <summary>The Android side of the account manager.</summary>
public static class AppUserAndroid
{
    private static readonly PluginClassHandle s_JavaClass = new(SdkDefine.AdsClassName);

    public static void Login() => s_JavaClass.Call("login");

    public static void SwitchLogin() => s_JavaClass.Call("switchLogin");

    public static string GetLoginUserInfo() => s_JavaClass.CallStatic<string>("getLoginUserInfo") ?? string.Empty;

    public static void OverrideUserInfo() => s_JavaClass.Call("overrideUserInfo");

    public static bool IsLocationInEea() => s_JavaClass.CallStatic<bool>("isLocationInEea");

    public static void ShowGDPRDialogInGame() => s_JavaClass.Call("showGDPRDialogInGame");

    public static void JumpLeisureSubject() => s_JavaClass.Call("jumpLeisureSubject");

    public static string CheckSensitiveWord(string str) => s_JavaClass.CallStatic<string>("checkSensitiveWord", str) ?? string.Empty;

    public static string GetOnlineParamByKey(string str) => s_JavaClass.CallStatic<string>("getOnlineParamByKey", str) ?? string.Empty;

    public static void GoEvaluate() => s_JavaClass.Call("goEvaluate");

    public static void GoFeedBack() => s_JavaClass.Call("goFeedBack");

    public static int GetOrganicInstall() => s_JavaClass.CallStatic<int>("getOrganicInstall");
}
