namespace Velvora.GameTests.screens;

/// <summary>Every screen built from the game's own templates, opened as the level game opens it.</summary>
internal static class ScreenCases
{
    public static readonly ScreenCase[] All =
    [
        new(h => h.Open<HomeForm>(UIFormId.HomeForm),
            ["PrivacyText", "UserAgreementText", "ShopBtn", "LuckyBoxBtn", "WardrobeBtn", "ChallengeBtn", "RewardBtn"]),
        new(h => h.Open<DialogForm>(UIFormId.DialogForm, new DialogParams { Mode = 2, Message = "Common.Locked" }),
            ["TitleText", "MessageText", "ConfirmBtn", "CancelBtn"]),
    ];
}
