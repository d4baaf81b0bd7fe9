using Velvora.Engine.Core;
using Velvora.Framework.UI;
using Velvora.Screens;

namespace Velvora.Autoplay;

/// <summary>
/// One opening of a screen as the bot goes through it, a turn at a time: its plan taps one control a turn (or
/// waits), and once the plan is over, or has run too long, each turn tries the screen's way out.
/// </summary>
public class ScreenVisit
{
    /// <summary>Turns a plan may take before the bot just leaves.</summary>
    public const int MaxTurns = 60;

    private IEnumerator<bool>? m_Plan;
    private int m_Turns;

    public ScreenVisit(BotHands hands) => Hands = hands;

    protected BotHands Hands { get; }

    /// <summary>Whether the plan is over and the visit only tries to leave now.</summary>
    public bool Leaving { get; private set; }

    /// <summary>Takes a turn on the screen; true when it tapped something.</summary>
    public bool Turn(UIForm screen)
    {
        Transform root = screen.Handle.Transform;
        m_Plan ??= Plan(root).GetEnumerator();
        if (!Leaving && ++m_Turns <= MaxTurns && m_Plan.MoveNext())
        {
            return m_Plan.Current;
        }
        Leaving = true;
        return Hands.Tap(BotHands.Shown(root, LeaveButtons.ByScreen.GetValueOrDefault(screen.Logic.GetType().Name) ?? BackKey.CloseButtonName));
    }

    /// <summary>What to do before leaving, a turn per step: each step yields whether it tapped.</summary>
    protected virtual IEnumerable<bool> Plan(Transform root)
    {
        yield break;
    }

    /// <summary>With the given chance, a turn tapping the node (when it can be tapped) and a turn to see what it did.</summary>
    protected IEnumerable<bool> NowAndThen(double chance, SceneObject? node)
    {
        if (Chance(chance) && Hands.Tap(node))
        {
            yield return true;
            yield return false;
        }
    }

    /// <summary>
    /// Waits for the list under <paramref name="contentName"/> to fill, then with the given chance taps one of the
    /// <paramref name="choices"/> it holds by then, drawn at random.
    /// </summary>
    protected IEnumerable<bool> OneFromList(Transform root, string contentName, double chance, Func<Transform, List<SceneObject>> choices)
    {
        Transform? content = BotHands.Shown(root, contentName)?.Transform;
        foreach (bool tapped in ItemsArriving(content))
        {
            yield return tapped;
        }
        foreach (bool tapped in NowAndThen(chance, content is null ? null : Pick(choices(content))))
        {
            yield return tapped;
        }
    }

    /// <summary>Turns spent waiting, a few at most, for the items a screen loads from templates to arrive under <paramref name="content"/>.</summary>
    private static IEnumerable<bool> ItemsArriving(Transform? content)
    {
        for (int wait = 0; wait < 4 && content is { ChildCount: 0 }; wait++)
        {
            yield return false;
        }
    }

    /// <summary>Whether to do something that comes with the given chance, drawn from the bot's seeded random.</summary>
    protected bool Chance(double chance) => Hands.Random.NextDouble() < chance;

    /// <summary>One of the nodes, drawn at random; null for none.</summary>
    protected T? Pick<T>(IReadOnlyList<T> nodes) where T : class => nodes.Count == 0 ? null : nodes[Hands.Random.Next(nodes.Count)];

    /// <summary>The shown nodes of that name below each of <paramref name="parents"/>' children that a tap can reach.</summary>
    protected List<SceneObject> Tappable(Transform parent, string name, Func<Transform, bool>? worth = null)
    {
        var found = new List<SceneObject>();
        foreach (Transform child in parent.Children)
        {
            if (BotHands.Shown(child, name) is { } node && Hands.CanTap(node) && (worth is null || worth(child)))
            {
                found.Add(node);
            }
        }
        return found;
    }
}
