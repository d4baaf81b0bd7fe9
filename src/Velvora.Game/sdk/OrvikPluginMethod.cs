namespace Velvora.Sdk;

/// <summary>
/// The static methods of the publisher's plugin class (<see cref="SdkDefine.AdsClassName"/>), by the names the
/// plugin answers to: the bridge calls them and a stand-in plugin answers them, so both read the same names. Its
/// reports come back to the entry points of <see cref="AdsManager"/>, <see cref="AppUserManager"/> and
/// <see cref="IAPManager"/>, which are named by those methods themselves.
/// </summary>
public static class OrvikPluginMethod
{
    public const string InitOrvikSDK = "initOrvikSDK";
    public const string OnBackPressed = "onBackPressed";
    public const string GetAppChannel = "getAppChannel";
    public const string GetGameBanhao = "getGameBanhao";
    public const string JumpToPrivacyPolicyView = "jumpToPrivacyPolicyView";
    public const string JumpToUserAgreementView = "jumpToUserAgreementView";
    public const string ShowBanner = "showBanner";
    public const string HideBanner = "hideBanner";
    public const string ShowInters = "showInters";
    public const string SetTimeInterval = "setTimeInterval";
    public const string PlayVideoAds = "playVideoAds";
    public const string IsVideoReady = "isVideoReady";

    public const string Login = "login";
    public const string SwitchLogin = "switchLogin";
    public const string GetLoginUserInfo = "getLoginUserInfo";
    public const string OverrideUserInfo = "overrideUserInfo";
    public const string IsLocationInEea = "isLocationInEea";
    public const string ShowGDPRDialogInGame = "showGDPRDialogInGame";
    public const string JumpLeisureSubject = "jumpLeisureSubject";
    public const string CheckSensitiveWord = "checkSensitiveWord";
    public const string GetOnlineParamByKey = "getOnlineParamByKey";
    public const string GoEvaluate = "goEvaluate";
    public const string GoFeedBack = "goFeedBack";
    public const string GetOrganicInstall = "getOrganicInstall";

    public const string BuyProduct = "buyProduct";
    public const string NotifyProductResult = "notifyProductResult";
}
