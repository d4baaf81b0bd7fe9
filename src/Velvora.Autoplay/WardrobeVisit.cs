using Velvora.Engine.Core;

namespace Velvora.Autoplay;

/// <summary>
/// The wardrobe: a suit put on — one complete and not worn, or one partly unlocked completed by video — and now
/// and then another skin colour, then closed (which stores the colour).
/// </summary>
public sealed class WardrobeVisit : ScreenVisit
{
    public WardrobeVisit(BotHands hands)
        : base(hands)
    {
    }

    protected override IEnumerable<bool> Plan(Transform root)
    {
        foreach (bool tapped in OneFromList(root, "WardrobeContent", 0.8, Suits))
        {
            yield return tapped;
        }
        if (Chance(0.5))
        {
            yield return Hands.Tap(BotHands.Shown(root, "Skin" + Hands.Random.Next(3)));
        }
    }

    private List<SceneObject> Suits(Transform content)
    {
        List<SceneObject> suits = Tappable(content, "videoBtn");
        suits.AddRange(Tappable(content, "CommonBtn", static item =>
            BotHands.Shown(item, "CompeleteNodeTips") is not null && BotHands.Shown(item, "CompeleteNode") is null));
        return suits;
    }
}
