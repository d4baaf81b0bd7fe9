using Velvora.Engine.Core;

namespace Velvora.Autoplay;

/// <summary>
/// The tabbed shop: the paid random unlock of the bags' star tier when the diamonds shown cover it, now and then
/// another tab, the video for diamonds, and a cell tapped (an owned item chosen, or a video watched toward a video
/// row), then closed.
/// </summary>
public sealed class BoutiqueVisit : ScreenVisit
{
    private static readonly string[] s_Types = ["Type1", "Type2"];
    private static readonly string[] s_Tiers = ["Tier1", "Tier2", "Tier3"];

    public BoutiqueVisit(BotHands hands)
        : base(hands)
    {
    }

    protected override IEnumerable<bool> Plan(Transform root)
    {
        // First the bags' star tier, which the diamonds buy.
        yield return Hands.Tap(BotHands.Shown(root, "Type2"));
        yield return Hands.Tap(BotHands.Shown(root, "Tier2"));
        // The tier's tool bar follows the tab a moment later.
        for (int wait = 0; wait < 4 && !Hands.CanTap(BotHands.Shown(root, "RandomBtn")); wait++)
        {
            yield return false;
        }
        if (Affordable(root) && Hands.Tap(BotHands.Shown(root, "RandomBtn")))
        {
            yield return true;
            // The highlight goes round the locked cells, a fifth of a second each.
            for (int wait = 0; wait < 6; wait++)
            {
                yield return false;
            }
        }
        // Then now and then another tab to look at.
        if (Chance(0.5))
        {
            yield return Hands.Tap(BotHands.Shown(root, s_Types[Hands.Random.Next(s_Types.Length)]));
            yield return Hands.Tap(BotHands.Shown(root, s_Tiers[Hands.Random.Next(s_Tiers.Length)]));
            yield return false;
        }
        foreach (bool tapped in NowAndThen(0.3, BotHands.Shown(root, "VideoBtn")).Concat(NowAndThen(0.7, Pick(Cells(root)))))
        {
            yield return tapped;
        }
    }

    private static bool Affordable(Transform root) =>
        BotHands.Number(root, "diamondText") is { } diamonds && BotHands.Number(root, "NeedCostText") is { } price && diamonds >= price;

    /// <summary>Cells worth a tap: an owned item not chosen, or a video row not owned yet.</summary>
    private List<SceneObject> Cells(Transform root)
    {
        if (BotHands.Shown(root, "ShowItemContent") is not { } content || content.Transform.ChildCount == 0)
        {
            return [];
        }
        var cells = new List<SceneObject>();
        foreach (Transform cell in content.Transform.GetChild(0).Children)
        {
            bool owned = BotHands.Shown(cell, "CharaIcon") is not null && BotHands.Shown(cell, "UnLock") is null && BotHands.Shown(cell, "SelectBox") is null;
            bool video = BotHands.Shown(cell, "VideoCount") is not null;
            if ((owned || video) && Hands.CanTap(cell.SceneObject))
            {
                cells.Add(cell.SceneObject);
            }
        }
        return cells;
    }
}
