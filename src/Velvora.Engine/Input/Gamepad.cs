using System.Numerics;

namespace Velvora.Engine.Input;

/// <summary>
/// One connected controller as the frame sees it: its slot (the host's number for it), its name, its buttons and its
/// left stick. <see cref="GamepadInput"/> keeps one object per connection; a controller plugged in again is a new one.
/// </summary>
public sealed class Gamepad
{
    private uint m_Held;
    private uint m_Down;
    private uint m_Up;

    internal Gamepad(int slot, string name)
    {
        Slot = slot;
        Name = name;
    }

    /// <summary>The host's number for the controller (raylib's gamepad index on the desktop).</summary>
    public int Slot { get; }

    /// <summary>What the controller calls itself, as the operating system reports it.</summary>
    public string Name { get; }

    /// <summary>False once it has been unplugged.</summary>
    public bool IsConnected { get; internal set; } = true;

    /// <summary>The left stick as fed, each axis −1..1, x to the right and y up, without a dead zone.</summary>
    public Vector2 LeftStick { get; internal set; }

    /// <summary>Held this frame.</summary>
    public bool GetButton(GamepadButton button) => (m_Held & Bit(button)) != 0;

    /// <summary>Went down this frame.</summary>
    public bool GetButtonDown(GamepadButton button) => (m_Down & Bit(button)) != 0;

    /// <summary>Went up this frame.</summary>
    public bool GetButtonUp(GamepadButton button) => (m_Up & Bit(button)) != 0;

    internal bool AnyWentDown => m_Down != 0;

    internal uint Held => m_Held;

    internal void BeginFrame()
    {
        m_Down = 0;
        m_Up = 0;
    }

    /// <summary>A press or a release; false when it changes nothing (a press of a held button).</summary>
    internal bool Set(GamepadButton button, bool down)
    {
        uint bit = Bit(button);
        if (down == ((m_Held & bit) != 0))
        {
            return false;
        }
        m_Held ^= bit;
        if (down)
        {
            m_Down |= bit;
        }
        else
        {
            m_Up |= bit;
        }
        return true;
    }

    private static uint Bit(GamepadButton button) => 1u << (int)button;

    public override string ToString() => $"Gamepad {Slot} '{Name}'";
}
