using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Framework.Localization;
using Velvora.Sdk;
using Velvora.Shop.Tabbed;
namespace Velvora.Screens;

/// <summary>
/// The menu over the waiting level: the shop, lucky box, wardrobe, challenges and bonus levels, and in Simplified
/// Chinese the links to the privacy policy and the user agreement. It stays open under the screens it opens.
/// </summary>
[DataComponent]
public sealed class HomeForm : UGuiForm
{
    // The level under it is touched through its empty parts.
    protected override bool CoversScreensBelow => false;

    public CommonButton PrivacyBtn { get; private set; } = null!;

    public CommonButton UserAgreeBtn { get; private set; } = null!;

    public CommonButton ShopBtn { get; private set; } = null!;

    public CommonButton LuckyBoxBtn { get; private set; } = null!;

    public CommonButton WardrobeBtn { get; private set; } = null!;

    public CommonButton ChallengeBtn { get; private set; } = null!;

    public CommonButton RewardBtn { get; private set; } = null!;

    public CommonButton SettingsBtn { get; private set; } = null!;

    /// <summary>Opens the tabbed shop, the other way to browse and unlock the shop's items.</summary>
    public CommonButton TabbedShopBtn { get; private set; } = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        PrivacyBtn = Button("PrivacyText", OnPrivacyClick);
        UserAgreeBtn = Button("UserAgreementText", OnUserAgreementClick);
        ShopBtn = Button("ShopBtn", () => GameEntry.UI.OpenUIForm(UIFormId.ShopForm));
        LuckyBoxBtn = Button("LuckyBoxBtn", () => GameEntry.UI.OpenUIForm(UIFormId.LuckyBoxForm));
        WardrobeBtn = Button("WardrobeBtn", () => GameEntry.UI.OpenUIForm(UIFormId.WardrobeFrom));
        ChallengeBtn = Button("ChallengeBtn", () => GameEntry.UI.OpenUIForm(UIFormId.ChallengeForm));
        RewardBtn = Button("RewardBtn", () => GameEntry.UI.OpenUIForm(UIFormId.RewarForm));
        SettingsBtn = Button("SettingsBtn", () => GameEntry.UI.OpenUIForm(UIFormId.SettingsForm));
        TabbedShopBtn = Button("TabbedShopBtn", () => GameEntry.UI.OpenUIForm(UIFormId.ShopFormTemplateOne));
        bool chinese = GameEntry.Localization.SystemLanguage == Language.ChineseSimplified;
        PrivacyBtn.SceneObject.SetActive(chinese);
        UserAgreeBtn.SceneObject.SetActive(chinese);
    }

    private static void OnPrivacyClick() => AdsManager.Instance?.JumpToPrivacyPolicyView();

    private static void OnUserAgreementClick() => AdsManager.Instance?.JumpToUserAgreementView();

    private CommonButton Button(string nodeName, Action onClick)
    {
        CommonButton button = CommonButton.On(FindNode(nodeName));
        button.OnClick.AddListener(onClick);
        return button;
    }
}
