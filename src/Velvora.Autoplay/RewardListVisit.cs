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
        foreach (bool tapped in ItemsArriving(content))
        {
            yield return tapped;
        }
        foreach (bool tapped in NowAndThen(1.0, content is null ? null : Pick(Tappable(content, "flyNode"))))
        {
            yield return tapped;
        }
    }
}
