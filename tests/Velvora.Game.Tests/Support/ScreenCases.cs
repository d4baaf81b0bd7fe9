/*
 * Holds a table of screen cases, each pairing a delegate that opens one screen on a test host with
 * the node names to look up there. Building the table opens nothing: a case does its work when its
 * Open delegate is called, and the extension method Open then runs frames until the screen is up.
 * Screens that need arguments get them inside the delegate, so the level tables must be loaded by
 * that call and not sooner. Announcing supplies a level row as an argument, while Played changes
 * the host's game state before the screen opens.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Shop.Tabbed;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>Every screen built from the game's own templates, opened as the level game opens it.</summary>
internal static class ScreenCases
{
    /// <summary>
    /// Numbered nodes are listed by range, so the last case ends with Item1 to Item8. OneOf only
    /// matters when both names of a pair are in it: for the challenge screen LockBtn with VideoBtn
    /// counts as never shown together, LockBtn with CostText does not.
    /// </summary>
    public static readonly ScreenCase[] All =
    [
        new(h => h.Open<HomeForm>(UIFormId.HomeForm),
            ["PrivacyText", "UserAgreementText", "ShopBtn", "LuckyBoxBtn", "WardrobeBtn", "ChallengeBtn", "RewardBtn", "SettingsBtn", "TabbedShopBtn"]),
        new(h => h.Open<GameForm>(UIFormId.GameForm),
            ["light", "photo", "bar", "finger", "diamondText", "levelText", "RewardLevelText", "ChallenLevelText", "unLockBtn", "skipBtn",
                "progress", "level"]),
        new(h => h.Open<SuccessForm>(UIFormId.SuccessForm, new GameResultArgs(true)),
            ["levelText", "videoText", "normalText", "ProgressText", "videoBtn", "diamondBtn", "GetCharaProgress", "GetCharaProgressBG",
                "ProgressOver"]),
        new(h => h.Open<FailForm>(UIFormId.FailForm, new GameResultArgs(false)), ["levelText", "retryText", "videoBtn"]),
        new(h => h.Open<LuckyDrawForm>(UIFormId.LuckyBoxForm),
            ["GetMaxIcon", "GetCoinNum", "videoBtn", "CloseBtn", "KeyCount", "diamondText", .. Enumerable.Range(1, LuckyDrawForm.BoxCount).Select(i => "LuckyDrawItem" + i)]),
        new(h => h.Open<CollectCharaForm>(UIFormId.CollectCharaForm), ["videoBtn", "retryText", "ModelView"]),
        new(h => h.Open<DialogForm>(UIFormId.DialogForm, new DialogParams { Mode = 2, Message = "Common.Locked" }),
            ["TitleText", "MessageText", "ConfirmBtn", "CancelBtn"]),
        new(h => h.Open<SettingsForm>(UIFormId.SettingsForm),
            ["SoundBtn", "MusicBtn", "Lang_English", "Lang_ChineseSimplified", "Display_Window", "Display_Fullscreen", "Fps_60", "Fps_120",
                "Fps_144", "Fps_0", "Comfort_ReducedMotion", "Comfort_LargerText", "CloseBtn"]),
        new(h => h.Open<ChallengeForm>(UIFormId.ChallengeForm),
            ["CloseBtn", "challengeList", "RewardNode", "RewardLable", "CostText", "diamondText", "LockBtn", "LockTipsLable", "unLockBtn", "VideoBtn"],
            OneOf: ["getBtn", "LockBtn", "unLockBtn", "VideoBtn"]),
        new(h => h.Open<ChallengeStartForm>(UIFormId.ChanllengeStart, new GamLevelArgs(null, Announcing(h, 101))),
            ["levelText", "diamondText", "RewardText", "CostText", "levelImage", "videoBtn", "skipBtn"]),
        new(h => h.Open<ChallengeFailForm>(UIFormId.ChanllengeFail), ["diamondText", "videoBtn", "skipBtn"]),
        new(h => h.Open<RewarForm>(UIFormId.RewarForm), ["diamondText", "CloseBtn"]),
        new(h => h.Open<RewarStartForm>(UIFormId.RewarStartForm, new GamLevelArgs(null, Announcing(h, 201))),
            ["levelText", "bg", "videoBtn", "skipBtn"]),
        // The complete screens read the special level just played.
        new(h => Played(h, 101).Open<ChallengeCompleteForm>(UIFormId.ChanllengeSuccess),
            ["levelText", "diamondText", "RewardText", "levelImage", "getBtn"]),
        new(h => Played(h, 201).Open<RewarCompleteForm>(UIFormId.RewarCompleteForm),
            ["photograph", "videoText", "normalText", "diamondText", "videoBtn", "diamondBtn"]),
        new(h => h.Open<ShopFormTemplateOne>(UIFormId.ShopFormTemplateOne),
            ["ItemTypeRadioGroup", "ItemLevelTypeRadioGroup", "ShowItemContent", "LevelToolBar", "diamondText", "CloseBtn",
                .. Enumerable.Range(1, 8).Select(i => "Item" + i)]),
    ];

    /// <summary>The level row whose win announces the special level.</summary>
    private static DRLevel Announcing(GameTestHost _, int special) =>
        GameEntry.DataTableContro.levelData.GetAllDRLevel().First(l => l.NextLeveCId == special);

    /// <summary>
    /// Returns the same host so that Open can be chained on it. The receiver of a call is evaluated
    /// first, so the level id is in place before the screen is asked to open.
    /// </summary>
    private static GameTestHost Played(GameTestHost host, int special)
    {
        // The id stays set on this host's game after the screen has opened; nothing here puts the
        // old value back.
        host.Game.SpeciallevelId = special;
        return host;
    }
}
