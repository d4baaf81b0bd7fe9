using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Screens;

namespace Velvora.Autoplay;

/// <summary>
/// Goes through the screens between levels by tapping their buttons by node name: the result screens' leave
/// buttons, the lucky box's boxes until its close button shows, and the special levels' skip buttons (the bot
/// plays those levels from their lists instead). A dialog that keeps coming back (a level that will not load) is
/// confirmed a few times, then left standing.
/// </summary>
public sealed class ScreenPilot
{
    /// <summary>Frames a screen is left standing before the first tap, as a player takes it in.</summary>
    public const int ReadFrames = 30;

    /// <summary>Dialogs confirmed in a row (a retry that keeps failing) after which a player gives up and lets it stand.</summary>
    public const int DialogTries = 3;

    private readonly EngineLoop m_Loop;
    private readonly Random m_Random;
    private UIForm? m_Seen;
    private int m_Frames;
    private int m_DialogTaps;

    public ScreenPilot(EngineLoop loop, Random random)
    {
        m_Loop = loop;
        m_Random = random;
    }

    /// <summary>The screen class of the last button tapped, or null.</summary>
    public string? LastLeft { get; private set; }

    /// <summary>The open screen with that logic, or null.</summary>
    public static UIForm? Open<T>() where T : UIFormLogic
    {
        foreach (UIForm form in GameEntry.UI.GetAllLoadedUIForms())
        {
            if (form.IsOpen && form.Logic is T)
            {
                return form;
            }
        }
        return null;
    }

    /// <summary>The top screen of the "Popup" group, or null.</summary>
    public static UIForm? TopPopup()
    {
        UIForm? top = null;
        foreach (UIForm form in GameEntry.UI.GetAllLoadedUIForms())
        {
            // The one in front takes the taps.
            if (form.IsOpen && form.UIGroup.Name == "Popup" && (top is null || form.DepthInUIGroup > top.DepthInUIGroup))
            {
                top = form;
            }
        }
        return top;
    }

    /// <summary>Looks at the top screen this frame and taps on it when it is time; true when it tapped.</summary>
    public bool Visit(UIForm screen)
    {
        if (screen != m_Seen)
        {
            m_Seen = screen;
            m_Frames = 0;
        }
        // Buttons that show after a while are tried again every half second.
        if (++m_Frames < ReadFrames || m_Frames % ReadFrames != 0)
        {
            return false;
        }
        string name = screen.Logic.GetType().Name;
        Transform root = screen.Handle.Transform;
        SceneObject? button = LeaveButtons.ByScreen.TryGetValue(name, out string? leave) ? Visible(root, leave) : null;
        if (button is null && name == "LuckyDrawForm")
        {
            button = ClosedBox(root);
        }
        if (button is null || !EventSystem.TryGetScreenPoint(button, out Vector2 point))
        {
            return false;
        }
        m_DialogTaps = name == nameof(DialogForm) ? m_DialogTaps + 1 : 0;
        if (m_DialogTaps > DialogTries)
        {
            return false;
        }
        LastLeft = name;
        m_Loop.GetOrAddSystem<ScriptedFingers>().Tap(0, point);
        return true;
    }

    /// <summary>A box not opened yet, drawn at random among them.</summary>
    private SceneObject? ClosedBox(Transform root)
    {
        var closed = new List<SceneObject>();
        for (int i = 1; i <= 9; i++)
        {
            if (NodeFinder.FindDeep(root, "LuckyDrawItem" + i) is { } item && Visible(item, "SecondBG") is { } face)
            {
                closed.Add(face);
            }
        }
        return closed.Count == 0 ? null : closed[m_Random.Next(closed.Count)];
    }

    private static SceneObject? Visible(Transform root, string name) =>
        NodeFinder.FindDeep(root, name) is { SceneObject.ActiveInHierarchy: true } node ? node.SceneObject : null;
}
