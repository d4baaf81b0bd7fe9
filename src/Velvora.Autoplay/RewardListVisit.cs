using Velvora.Engine.Core;

namespace Velvora.Autoplay;

/// <summary>The bonus-level list: a level open to play (after a video when it is locked) is tapped and played; with none, closed.</summary>
public sealed class RewardListVisit : ScreenVisit
{
    public RewardListVisit(BotHands hands)
        : base(hands)
    {
    }

    protected override IEnumerable<bool> Plan(Transform root) =>
        OneFromList(root, "RewardContent", 1.0, content => Tappable(content, "flyNode"));
}
