using System.Globalization;
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Framework.UI;

namespace Velvora.Autoplay;

/// <summary>
/// The bot's finger on the screens: it finds a control by name where a player would see it, and taps it (or swipes
/// across it) at the point it is drawn, only when that point shows the control and nothing lies on top of it.
/// </summary>
public sealed class BotHands
{
    private readonly EngineLoop m_Loop;

    public BotHands(EngineLoop loop, Random random)
    {
        m_Loop = loop;
        Random = random;
    }

    /// <summary>The bot's seeded choices.</summary>
    public Random Random { get; }

    /// <summary>Whether the finger is still playing the last tap or swipe.</summary>
    public bool Busy => !Fingers.IsIdle;

    private ScriptedFingers Fingers => m_Loop.GetOrAddSystem<ScriptedFingers>();

    /// <summary>The first node of that name below <paramref name="root"/> that is shown, or null.</summary>
    public static SceneObject? Shown(Transform root, string name) =>
        NodeFinder.FindDeep(root, name) is { SceneObject.ActiveInHierarchy: true } node ? node.SceneObject : null;

    /// <summary>Whether a tap on the node's drawn middle would reach it: on the screen and not covered.</summary>
    public bool CanTap(SceneObject? node) => node is { ActiveInHierarchy: true } && PointOf(node) is not null;

    /// <summary>Taps the node where it is drawn; false (and nothing pressed) when it is hidden, off the screen or covered.</summary>
    public bool Tap(SceneObject? node)
    {
        if (node is not { ActiveInHierarchy: true } || PointOf(node) is not { } point)
        {
            return false;
        }
        Fingers.Tap(0, point);
        return true;
    }

    /// <summary>Presses on the node's middle and drags by <paramref name="delta"/> before letting go, as a thumb flicks a list.</summary>
    public bool Swipe(SceneObject? node, Vector2 delta)
    {
        if (node is not { ActiveInHierarchy: true } || PointOf(node) is not { } point)
        {
            return false;
        }
        Fingers.Press(0, point).DragBy(0, delta, 12).Release(0);
        return true;
    }

    /// <summary>The screen's width in pixels.</summary>
    public float ScreenWidth => m_Loop.GetOrAddSystem<InputSystem>().ScreenSize.X;

    /// <summary>
    /// Whether something that is none of the game's screens lies over the middle of the view, taking the taps: an
    /// ad the window shows over the game. The game's screens, and a view with nothing there, are not a cover.
    /// </summary>
    public bool IsCovered()
    {
        Vector2 middle = m_Loop.GetOrAddSystem<InputSystem>().ScreenSize / 2f;
        if (m_Loop.GetSystem<EventSystem>()?.Raycast(middle) is not { } top)
        {
            return false;
        }
        for (Transform? t = top.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIForm>() is not null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A whole number a label shows (digits only, signs and separators ignored), or null.</summary>
    public static int? Number(Transform root, string label)
    {
        if (NodeFinder.FindDeep(root, label)?.SceneObject.GetComponent<Text>() is not { } text)
        {
            return null;
        }
        string digits = new([.. text.Content.Where(char.IsAsciiDigit)]);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    private Vector2? PointOf(SceneObject node)
    {
        if (!EventSystem.TryGetScreenPoint(node, out Vector2 point))
        {
            return null;
        }
        Vector2 size = m_Loop.GetOrAddSystem<InputSystem>().ScreenSize;
        if (point.X < 0f || point.Y < 0f || point.X > size.X || point.Y > size.Y)
        {
            return null;
        }
        // The tap goes to whatever is drawn on top there: only a point that shows this control will do.
        Graphic? top = m_Loop.GetSystem<EventSystem>()?.Raycast(point);
        for (Transform? t = top?.Transform; t is not null; t = t.Parent)
        {
            if (t == node.Transform)
            {
                return point;
            }
        }
        return null;
    }
}
