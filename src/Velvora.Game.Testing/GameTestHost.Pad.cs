using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;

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
    /// Moves focus with the d-pad, as a player aiming at a control would (towards it, along the axis it is furthest
    /// on first, then the other), and with the shoulder button's next-control when no direction moves it; false when
    /// focus never gets to the visible control of that name.
    /// </summary>
    public bool FocusOn(string nodeName, int maxPresses = 40, int slot = 0)
    {
        for (int i = 0; i < maxPresses; i++)
        {
            SceneObject? focused = Focus.Focused;
            if (focused?.Name == nodeName)
            {
                return true;
            }
            if (focused is null || FindScreenNode(nodeName) is not { } target
                || !EventSystem.TryGetScreenPoint(target, out Vector2 to) || !EventSystem.TryGetScreenPoint(focused, out Vector2 from))
            {
                Press(GamepadButton.DpadDown, slot);
                continue;
            }
            Vector2 way = to - from;
            GamepadButton across = way.X >= 0f ? GamepadButton.DpadRight : GamepadButton.DpadLeft;
            GamepadButton upDown = way.Y >= 0f ? GamepadButton.DpadUp : GamepadButton.DpadDown;
            bool sideways = MathF.Abs(way.X) >= MathF.Abs(way.Y);
            if (!Moves(sideways ? across : upDown, slot) && !Moves(sideways ? upDown : across, slot))
            {
                Press(GamepadButton.RightShoulder, slot);
            }
        }
        return Focus.Focused?.Name == nodeName;
    }

    private bool Moves(GamepadButton button, int slot)
    {
        SceneObject? before = Focus.Focused;
        Press(button, slot);
        return Focus.Focused != before;
    }
}
