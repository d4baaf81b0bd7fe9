using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Screens;

namespace Velvora.Testing;

public sealed partial class GameTestHost
{
    /// <summary>The controllers, fed through the engine's input as the desktop host feeds them.</summary>
    public GamepadInput Pads => Loop.GetOrAddSystem<InputSystem>().Gamepads;

    /// <summary>Keyboard and controller focus on the screens.</summary>
    public ScreenFocus Focus => Game.SceneObject.GetComponent<ScreenFocus>()!;

    /// <summary>The name of the control focus is on while it shows, or null.</summary>
    public string? FocusedName => Focus.Focused?.Name;

    /// <summary>Plugs a controller into <paramref name="slot"/> and runs the frame that sees it.</summary>
    public void PlugPad(string name = "Test Pad", int slot = 0)
    {
        Pads.Connect(slot, name);
        Step();
    }

    /// <summary>Unplugs the controller in <paramref name="slot"/> and runs the frame that sees it go.</summary>
    public void UnplugPad(int slot = 0)
    {
        Pads.Disconnect(slot);
        Step();
    }

    /// <summary>Presses a controller button for one frame and lets go on the next, running both.</summary>
    public void Press(GamepadButton button, int slot = 0)
    {
        Pads.FeedButton(slot, button, true);
        Step();
        Pads.FeedButton(slot, button, false);
        Step();
    }

    /// <summary>Holds a controller button down (or lets go) from the next frame on.</summary>
    public void Hold(GamepadButton button, bool down = true, int slot = 0) => Pads.FeedButton(slot, button, down);

    /// <summary>Puts the left stick there (each axis −1..1, y up) from the next frame on.</summary>
    public void Stick(Vector2 position, int slot = 0) => Pads.FeedStick(slot, position);

    /// <summary>
    /// Moves focus to the visible control of that name (or the control under the node of that name, as a lucky box's
    /// picture under "LuckyDrawItem5") with the d-pad alone, by the shortest way of presses (found on the
    /// screen as the focus sees it), showing the focus first when it is hidden; false when no way of d-pad presses leads
    /// there or focus did not go the way planned.
    /// </summary>
    public bool FocusOn(string nodeName, int slot = 0)
    {
        if (Focus.Focused is null)
        {
            Press(GamepadButton.DpadDown, slot);
        }
        // A list scrolling as focus goes down it moves the controls: plan again from where focus got to.
        for (int plan = 0; plan < 4; plan++)
        {
            if (IsNamed(Focus.Focused, nodeName))
            {
                return true;
            }
            if (WayTo(nodeName) is not { } way)
            {
                return false;
            }
            foreach ((NavigationAction step, SceneObject expected) in way)
            {
                Press(step switch
                {
                    NavigationAction.Up => GamepadButton.DpadUp,
                    NavigationAction.Down => GamepadButton.DpadDown,
                    NavigationAction.Left => GamepadButton.DpadLeft,
                    _ => GamepadButton.DpadRight,
                }, slot);
                if (Focus.Focused != expected)
                {
                    break;
                }
            }
        }
        return IsNamed(Focus.Focused, nodeName);
    }

    /// <summary>Whether the control is the node of that name or lies under it.</summary>
    private static bool IsNamed(SceneObject? control, string nodeName)
    {
        for (Transform? t = control?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == nodeName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The fewest d-pad presses from the focused control to the named one, and the control each lands on.</summary>
    private List<(NavigationAction Step, SceneObject Lands)>? WayTo(string nodeName)
    {
        IReadOnlyList<FocusTarget> targets = Focus.Targets.All;
        Rect[] faces = [.. Focus.Targets.Faces];
        int from = Focus.Targets.IndexOf(Focus.Focused);
        if (from < 0)
        {
            return null;
        }
        var cameFrom = new Dictionary<int, (int From, NavigationAction Step)> { [from] = (-1, NavigationAction.Up) };
        var queue = new Queue<int>([from]);
        while (queue.TryDequeue(out int at))
        {
            if (IsNamed(targets[at].Control, nodeName))
            {
                var way = new List<(NavigationAction, SceneObject)>();
                for (int i = at; cameFrom[i].From >= 0; i = cameFrom[i].From)
                {
                    way.Insert(0, (cameFrom[i].Step, targets[i].Control));
                }
                return way;
            }
            foreach (NavigationAction step in (ReadOnlySpan<NavigationAction>)[NavigationAction.Up, NavigationAction.Down, NavigationAction.Left, NavigationAction.Right])
            {
                int to = FocusNavigator.Step(faces, at, step);
                if (to >= 0 && cameFrom.TryAdd(to, (at, step)))
                {
                    queue.Enqueue(to);
                }
            }
        }
        return null;
    }
}
