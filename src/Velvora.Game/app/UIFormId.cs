using Velvora.Screens.Special;
using Velvora.Shop;
using Velvora.Shop.Tabbed;

namespace Velvora.App;

/// <summary>Screen identifiers; each is the id of a "UIForm" table row.</summary>
public enum UIFormId : byte
{
    Undefined = 0,
    DialogForm = 1,
    HomeForm = 101,
    FailForm = 102,
    SuccessForm = 103,
    ShopForm = 104,
    GameForm = 105,
    LuckyBoxForm = 106,
    WardrobeFrom = 107,
    CollectCharaForm = 108,
    RewarStartForm = 109,
    RewarForm = 110,
    RewarCompleteForm = 111,
    ChanllengeStart = 112,
    ChanllengeSuccess = 113,
    ChanllengeFail = 114,
    ChallengeForm = 115,

    /// <summary>The desktop's settings panel (sound, music, language, fullscreen, frame-rate cap).</summary>
    SettingsForm = 120,

    /// <summary>The tabbed shop, offered from the home screen beside the shop.</summary>
    ShopFormTemplateOne = 121,
}
