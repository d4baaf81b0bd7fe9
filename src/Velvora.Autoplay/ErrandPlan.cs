namespace Velvora.Autoplay;

/// <summary>
/// What the bot does from the home screen before a level, now and then: one of the screens the home screen opens,
/// each in turn — the shops and the challenges first, while there is still something to buy, then in a seeded
/// order round after round — so every one of them comes round within a few levels.
/// </summary>
public sealed class ErrandPlan
{
    /// <summary>The home screen's buttons, one per screen it opens.</summary>
    public static readonly IReadOnlyList<string> Buttons =
        ["ShopBtn", "ChallengeBtn", "TabbedShopBtn", "WardrobeBtn", "RewardBtn", "LuckyBoxBtn", "SettingsBtn"];

    private readonly Random m_Random;
    private readonly double m_Chance;
    private readonly List<string> m_Order = [.. Buttons.Reverse()];

    /// <param name="chance">how often a waiting level gets an errand first</param>
    public ErrandPlan(Random random, double chance)
    {
        m_Random = random;
        m_Chance = chance;
    }

    /// <summary>The button of the errand before this level, or null to play at once.</summary>
    public string? Next()
    {
        if (m_Random.NextDouble() >= m_Chance)
        {
            return null;
        }
        if (m_Order.Count == 0)
        {
            m_Order.AddRange(Buttons);
            m_Random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Order));
        }
        string next = m_Order[^1];
        m_Order.RemoveAt(m_Order.Count - 1);
        return next;
    }
}
