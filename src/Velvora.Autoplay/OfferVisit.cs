using Velvora.Engine.Core;

namespace Velvora.Autoplay;

/// <summary>
/// A screen that offers more for a video or a payment beside its plain way on: the bot takes the offer now and
/// then (and, for a price, only when the diamonds shown cover it), else goes on as the plain button does.
/// </summary>
public sealed class OfferVisit : ScreenVisit
{
    private readonly string m_Offer;
    private readonly double m_Chance;
    private readonly string? m_PriceLabel;

    /// <param name="offer">the offer's button</param>
    /// <param name="chance">how often the bot takes it</param>
    /// <param name="priceLabel">the label showing its price in diamonds, when it has one</param>
    public OfferVisit(BotHands hands, string offer, double chance, string? priceLabel = null)
        : base(hands)
    {
        m_Offer = offer;
        m_Chance = chance;
        m_PriceLabel = priceLabel;
    }

    protected override IEnumerable<bool> Plan(Transform root)
    {
        if (!Chance(m_Chance) || (m_PriceLabel is not null && !Affordable(root)))
        {
            yield break;
        }
        // Offers that show a little after the screen get a few turns to come.
        for (int wait = 0; wait < 4 && !Hands.CanTap(BotHands.Shown(root, m_Offer)); wait++)
        {
            yield return false;
        }
        yield return Hands.Tap(BotHands.Shown(root, m_Offer));
        // The screen goes by itself once the offer is taken; while it stays, the plain way is taken after a while.
        for (int wait = 0; wait < 3; wait++)
        {
            yield return false;
        }
    }

    private bool Affordable(Transform root) =>
        BotHands.Number(root, "diamondText") is { } diamonds && BotHands.Number(root, m_PriceLabel!) is { } price && diamonds >= price;
}
