using System.Numerics;
using Raylib_cs;
using Velvora.Engine.Input;
using PadButton = Velvora.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Velvora.Desktop.Input;

/// <summary>
/// Feeds the engine the controllers raylib sees, once a frame: plugged in and out (looked for in every slot every frame,
/// so one plugged in during play is picked up), every button that changed and the left stick. While a stand-in ad holds
/// the game, A and B are its Enter and Esc instead, as the keys are.
/// </summary>
public sealed class RaylibGamepads(GamepadSource? source = null)
{
    /// <summary>Slots raylib has for controllers.</summary>
    public const int Slots = 4;

    private static readonly (PadButton Pad, RaylibButton Raylib)[] s_Buttons =
    [
        (PadButton.A, RaylibButton.RightFaceDown),
        (PadButton.B, RaylibButton.RightFaceRight),
        (PadButton.X, RaylibButton.RightFaceLeft),
        (PadButton.Y, RaylibButton.RightFaceUp),
        (PadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (PadButton.RightShoulder, RaylibButton.RightTrigger1),
        (PadButton.Back, RaylibButton.MiddleLeft),
        (PadButton.Start, RaylibButton.MiddleRight),
        (PadButton.LeftStick, RaylibButton.LeftThumb),
        (PadButton.RightStick, RaylibButton.RightThumb),
        (PadButton.DpadUp, RaylibButton.LeftFaceUp),
        (PadButton.DpadDown, RaylibButton.LeftFaceDown),
        (PadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (PadButton.DpadRight, RaylibButton.LeftFaceRight),
    ];

    private readonly GamepadSource m_Source = source ?? GamepadSource.Raylib;
    private readonly string?[] m_Names = new string?[Slots];
    private readonly bool[,] m_Held = new bool[Slots, s_Buttons.Length];
    private readonly Vector2[] m_Sticks = new Vector2[Slots];

    /// <summary>
    /// Feeds this frame's controllers; without <paramref name="presses"/> (an ad on screen) only let-goes reach the game
    /// and a press of A or B goes to <paramref name="keys"/> as Enter or Esc, for the ad.
    /// </summary>
    public void Feed(GamepadInput pads, FrameKeys keys, bool presses = true)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            string? name = m_Source.Name(slot);
            if (name != m_Names[slot])
            {
                Plug(pads, slot, name);
            }
            if (name is null)
            {
                continue;
            }
            for (int b = 0; b < s_Buttons.Length; b++)
            {
                bool down = m_Source.IsDown(slot, s_Buttons[b].Raylib);
                if (down == m_Held[slot, b])
                {
                    continue;
                }
                m_Held[slot, b] = down;
                if (down && !presses)
                {
                    Offer(keys, s_Buttons[b].Pad);
                    continue;
                }
                pads.FeedButton(slot, s_Buttons[b].Pad, down);
            }
            // raylib's y points down; the engine's up.
            Vector2 stick = presses
                ? new Vector2(m_Source.Axis(slot, GamepadAxis.LeftX), -m_Source.Axis(slot, GamepadAxis.LeftY))
                : Vector2.Zero;
            if (stick != m_Sticks[slot])
            {
                m_Sticks[slot] = stick;
                pads.FeedStick(slot, stick);
            }
        }
    }

    /// <summary>Lets go of what is held, as when the window loses focus (the engine releases its side).</summary>
    public void ReleaseAll()
    {
        Array.Clear(m_Held);
        Array.Clear(m_Sticks);
    }

    private void Plug(GamepadInput pads, int slot, string? name)
    {
        if (m_Names[slot] is not null)
        {
            pads.Disconnect(slot);
        }
        if (name is not null)
        {
            pads.Connect(slot, name);
        }
        m_Names[slot] = name;
        for (int b = 0; b < s_Buttons.Length; b++)
        {
            m_Held[slot, b] = false;
        }
        m_Sticks[slot] = Vector2.Zero;
    }

    /// <summary>A press for the ad on screen: A is its Enter, B its Esc; the other buttons do nothing there.</summary>
    private static void Offer(FrameKeys keys, PadButton button)
    {
        if (button == PadButton.A)
        {
            keys.Add(KeyboardKey.Enter);
        }
        else if (button == PadButton.B)
        {
            keys.Add(KeyboardKey.Escape);
        }
    }
}
