/*
 * Gives the game one object for account requests and login reports. Requests go straight to
 * AppUserAndroid, and those with an answer return it at once. Login and SwitchLogin only start the
 * work; the outcome arrives as a call on a callback method, which raises the matching success or
 * failure event.
 */
using Velvora.Engine.Core;

namespace Velvora.Sdk;

/// <summary>Account requests to the publisher's plugin; its login reports pass on unchanged.</summary>
public sealed class AppUserManager : Behaviour
{
    private static readonly EngineLocal<AppUserManager> s_Instance = new();

    /// <summary>The running engine's manager, once the SDK object carries it.</summary>
    public static AppUserManager? Instance => s_Instance.Value;

    /// <summary>
    /// The argument is the plugin's raw text, neither parsed nor checked for being empty, unlike
    /// the code text that AdsManager's events carry.
    /// </summary>
    public event Action<string>? LoginSuccessCallback;

    public event Action<string>? LoginFaildCallback;

    public event Action<string>? SwitchLoginSuccessCallback;

    public event Action<string>? SwitchLoginFaildCallback;

    protected override void OnCreate() => s_Instance.Set(Loop, this);

    /// <summary>
    /// Subscribe to the success and failure events before calling, because a report raised without
    /// a subscriber is not kept.
    /// </summary>
    public void Login() => AppUserAndroid.Login();

    public void SwitchLogin() => AppUserAndroid.SwitchLogin();

    public string GetLoginUserInfo() => AppUserAndroid.GetLoginUserInfo();

    public void OverrideUserInfo() => AppUserAndroid.OverrideUserInfo();

    public bool IsLocationInEea() => AppUserAndroid.IsLocationInEea();

    public void ShowGDPRDialogInGame() => AppUserAndroid.ShowGDPRDialogInGame();

    public void JumpLeisureSubject() => AppUserAndroid.JumpLeisureSubject();

    public string CheckSensitiveWord(string str) => AppUserAndroid.CheckSensitiveWord(str);

    public string GetOnlineParamByKey(string str) => AppUserAndroid.GetOnlineParamByKey(str);

    public void GoEvaluate() => AppUserAndroid.GoEvaluate();

    public void GoFeedBack() => AppUserAndroid.GoFeedBack();

    public int GetOrganicInstall() => AppUserAndroid.GetOrganicInstall();

    public void onLoginSuccessCallback(string data) => LoginSuccessCallback?.Invoke(data);

    /// <summary>
    /// Raises the same event as the method without the suffix, so subscribers need not know which
    /// platform reported.
    /// </summary>
    public void onLoginSuccessCallbackIOS(string data) => LoginSuccessCallback?.Invoke(data);

    public void onLoginFaildCallback(string data) => LoginFaildCallback?.Invoke(data);

    public void onLoginFaildCallbackIOS(string data) => LoginFaildCallback?.Invoke(data);

    public void onSwitchLoginSuccessCallback(string data) => SwitchLoginSuccessCallback?.Invoke(data);

    public void onSwitchLoginSuccessCallbackIOS(string data) => SwitchLoginSuccessCallback?.Invoke(data);

    public void onSwitchLoginFaildCallback(string data) => SwitchLoginFaildCallback?.Invoke(data);

    public void onSwitchLoginFaildCallbackIOS(string data) => SwitchLoginFaildCallback?.Invoke(data);
}
