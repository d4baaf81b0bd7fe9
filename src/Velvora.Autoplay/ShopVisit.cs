using Velvora.Engine.Core;

namespace Velvora.Autoplay;

/// <summary>
/// The shop: now and then another tab, the random unlock (free here) watched to its end, the video for diamonds,
/// and a cell tapped — an owned model or bag chosen, or one more view toward a video row — then closed.
/// </summary>
public sealed class ShopVisit : ScreenVisit
{
    private static readonly string[] s_Tabs = ["Tag1", "Tag2", "Tag3", "ShopType1", "ShopType2"];

    public ShopVisit(BotHands hands)
        : base(hands)
    {
    }

    protected override IEnumerable<bool> Plan(Transform root)
    {
        if (Chance(0.5))
        {
            yield return Hands.Tap(BotHands.Shown(root, s_Tabs[Hands.Random.Next(s_Tabs.Length)]));
            yield return false;
        }
        if (Chance(0.5) && Hands.Tap(BotHands.Shown(root, "BugBtn")))
        {
            yield return true;
            // The highlight runs over the locked cells, slower each step; the button is back once one is unlocked.
            for (int wait = 0; wait < 20 && BotHands.Shown(root, "BugBtn") is null; wait++)
            {
                yield return false;
            }
        }
        foreach (bool tapped in NowAndThen(0.3, BotHands.Shown(root, "VideoBtn")).Concat(NowAndThen(0.7, Pick(Cells(root)))))
        {
            yield return tapped;
        }
    }

    /// <summary>The controls of the shown page's cells worth a tap: an owned item not chosen, a video row's view.</summary>
    private List<SceneObject> Cells(Transform root)
    {
        var cells = new List<SceneObject>();
        if (BotHands.Shown(root, "ShowItemContent") is not { } pages)
        {
            return cells;
        }
        foreach (Transform page in pages.Transform.Children)
        {
            cells.AddRange(Tappable(page, "CharaIcon", static cell => BotHands.Shown(cell, "SelectBox") is null));
            cells.AddRange(Tappable(page, "videoicon"));
        }
        return cells;
    }
}
