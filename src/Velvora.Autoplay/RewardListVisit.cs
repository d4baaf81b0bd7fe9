using Velvora.Engine.Core;

namespace Velvora.Autoplay;

/// <summary>The bonus-level list: a level open to play (after a video when it is locked) is tapped and played; with none, closed.</summary>
public sealed class RewardListVisit : ScreenVisit
{
    public RewardListVisit(BotHands hands)
        : base(hands)
    {
    }

    protected override IEnumerable<bool> Plan(Transform root)
    {
        Transform? content = BotHands.Shown(root, "RewardContent")?.Transform;
        // The items' template arrives a few frames after the screen.
        for (int wait = 0; wait < 4 && content is { ChildCount: 0 }; wait++)
        {
            yield return false;
        }
        if (content is not null && Pick(Tappable(content, "flyNode")) is { } level)
        {
            yield return Hands.Tap(level);
            yield return false;
        }
    }
}
