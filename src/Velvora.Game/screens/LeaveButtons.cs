using Velvora.Screens.Special;

namespace Velvora.Screens;

/// <summary>
/// The button that takes a player on from each screen between levels without spending anything, by screen class:
/// what the bot and the tests tap to go through the screens.
/// </summary>
public static class LeaveButtons
{
    public static IReadOnlyDictionary<string, string> ByScreen { get; } = new Dictionary<string, string>
    {
        [nameof(RewarStartForm)] = "skipBtn",
        [nameof(ChallengeStartForm)] = "skipBtn",
        [nameof(SuccessForm)] = "diamondBtn",
        [nameof(FailForm)] = "retryText",
        [nameof(ChallengeCompleteForm)] = "getBtn",
        [nameof(RewarCompleteForm)] = "diamondBtn",
        [nameof(DialogForm)] = "ConfirmBtn",
        [nameof(LuckyDrawForm)] = BackKey.CloseButtonName,
        // A new model offered for a video: given up.
        [nameof(CollectCharaForm)] = "retryText",
        // After the photos: the offer to unlock the worn garments by video, declined.
        [nameof(GameForm)] = "skipBtn",
    };
}
