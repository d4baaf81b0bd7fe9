using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Autoplay;

/// <summary>
/// The challenge list: page by page (a swipe each), the first challenge the diamonds shown pay for is paid and
/// played, or a lost one replayed by video; with none, closed.
/// </summary>
public sealed class ChallengeListVisit : ScreenVisit
{
    public ChallengeListVisit(BotHands hands)
        : base(hands)
    {
    }

    protected override IEnumerable<bool> Plan(Transform root)
    {
        int pages = BotHands.Shown(root, "ListContent")?.Transform.ChildCount ?? 0;
        for (int page = 0; page < pages; page++)
        {
            // The list snaps to its page and the buttons under it follow.
            yield return false;
            if (Affordable(root) && Hands.Tap(BotHands.Shown(root, "unLockBtn")))
            {
                yield return true;
                yield break;
            }
            if (Chance(0.7) && Hands.Tap(BotHands.Shown(root, "VideoBtn")))
            {
                yield return true;
                yield break;
            }
            yield return Hands.Swipe(BotHands.Shown(root, "challengeList"), new Vector2(-0.6f * Hands.ScreenWidth, 0f));
        }
    }

    private static bool Affordable(Transform root) =>
        BotHands.Number(root, "diamondText") is { } diamonds && BotHands.Number(root, "CostText") is { } price && diamonds >= price;
}
