using System.Numerics;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Input;

/// <summary>
/// The controllers of the frame as the host (or a test) feeds them: plugged in and out, buttons, the left stick. Like
/// keys, what is fed takes effect at the start of the next frame, in the order it was fed. Buttons read across every
/// connected controller; the stick is the one of the controller in use, the last that was pressed or moved.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>A stick nearer its middle than this reads as still (worn sticks rest a little off centre).</summary>
    public const float DeadZone = 0.25f;

    private readonly InputSystem m_Owner;
    private readonly List<Gamepad> m_Connected = [];
    private readonly List<Fed> m_Fed = [];

    internal GamepadInput(InputSystem owner) => m_Owner = owner;

    /// <summary>Every controller plugged in, in the order they came.</summary>
    public IReadOnlyList<Gamepad> Connected => m_Connected;

    /// <summary>The controller in use: the last one pressed or moved, else the first plugged in; null without one.</summary>
    public Gamepad? Current { get; private set; }

    /// <summary>The controller in use, when it was unplugged this frame.</summary>
    public Gamepad? Lost { get; private set; }

    /// <summary>True when a controller's button went down or its stick left the dead zone this frame.</summary>
    public bool WasUsed { get; private set; }

    /// <summary>
    /// The left stick of the controller in use past the dead zone, scaled so the edge of the dead zone reads 0 and a
    /// stick pushed all the way reads 1 (never more, even diagonally); zero without a controller.
    /// </summary>
    public Vector2 Stick => Current is { } pad ? Shape(pad.LeftStick) : Vector2.Zero;

    /// <summary>A controller was plugged into <paramref name="slot"/> (one already there is replaced).</summary>
    public void Connect(int slot, string name)
    {
        m_Fed.Add(new Fed(FedKind.Connect, slot, name, default, false, default));
        m_Owner.Listener?.OnGamepadPlugged(slot, name);
    }

    /// <summary>The controller in <paramref name="slot"/> was unplugged; its buttons let go.</summary>
    public void Disconnect(int slot)
    {
        m_Fed.Add(new Fed(FedKind.Disconnect, slot, null, default, false, default));
        m_Owner.Listener?.OnGamepadPlugged(slot, null);
    }

    /// <summary>A button of the controller in <paramref name="slot"/> went down or up; nothing for an empty slot.</summary>
    public void FeedButton(int slot, GamepadButton button, bool down)
    {
        m_Fed.Add(new Fed(FedKind.Button, slot, null, button, down, default));
        m_Owner.Listener?.OnGamepadButtonFed(slot, button, down);
    }

    /// <summary>Where the left stick of the controller in <paramref name="slot"/> is now (each axis −1..1, y up).</summary>
    public void FeedStick(int slot, Vector2 position)
    {
        m_Fed.Add(new Fed(FedKind.Stick, slot, null, default, false, position));
        m_Owner.Listener?.OnGamepadStickFed(slot, position);
    }

    /// <summary>Held on any controller this frame.</summary>
    public bool GetButton(GamepadButton button)
    {
        foreach (Gamepad pad in m_Connected)
        {
            if (pad.GetButton(button))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Went down on any controller this frame.</summary>
    public bool GetButtonDown(GamepadButton button)
    {
        foreach (Gamepad pad in m_Connected)
        {
            if (pad.GetButtonDown(button))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The controller in <paramref name="slot"/>, or null when none is plugged in there.</summary>
    public Gamepad? InSlot(int slot)
    {
        foreach (Gamepad pad in m_Connected)
        {
            if (pad.Slot == slot)
            {
                return pad;
            }
        }
        return null;
    }

    /// <summary>Lets go of every button and centres every stick, as when the window loses focus; the controllers stay.</summary>
    internal void ReleaseAll()
    {
        foreach (Gamepad pad in m_Connected)
        {
            for (var b = GamepadButton.A; b <= GamepadButton.DpadRight; b++)
            {
                if (pad.GetButton(b))
                {
                    FeedButton(pad.Slot, b, false);
                }
            }
            FeedStick(pad.Slot, Vector2.Zero);
        }
    }

    internal void Apply()
    {
        Lost = null;
        WasUsed = false;
        foreach (Gamepad pad in m_Connected)
        {
            pad.BeginFrame();
        }
        foreach (Fed fed in m_Fed)
        {
            switch (fed.Kind)
            {
                case FedKind.Connect:
                    Remove(fed.Slot);
                    Add(new Gamepad(fed.Slot, fed.Name!));
                    break;
                case FedKind.Disconnect:
                    Remove(fed.Slot);
                    break;
                case FedKind.Button when InSlot(fed.Slot) is { } pad:
                    if (pad.Set(fed.Button, fed.Down) && fed.Down)
                    {
                        Use(pad);
                    }
                    break;
                case FedKind.Stick when InSlot(fed.Slot) is { } pad:
                    bool wasStill = Shape(pad.LeftStick) == Vector2.Zero;
                    pad.LeftStick = Vector2.Clamp(fed.Stick, -Vector2.One, Vector2.One);
                    if (wasStill && Shape(pad.LeftStick) != Vector2.Zero)
                    {
                        Use(pad);
                    }
                    break;
            }
        }
        m_Fed.Clear();
    }

    private void Use(Gamepad pad)
    {
        Current = pad;
        WasUsed = true;
    }

    private void Add(Gamepad pad)
    {
        m_Connected.Add(pad);
        Current ??= pad;
        Log.Info($"Controller connected: '{pad.Name}' (slot {pad.Slot}).");
    }

    private void Remove(int slot)
    {
        if (InSlot(slot) is not { } pad)
        {
            return;
        }
        // Its held buttons show as let go this frame, so nothing that reads them stays pressed.
        for (var b = GamepadButton.A; b <= GamepadButton.DpadRight; b++)
        {
            pad.Set(b, false);
        }
        pad.LeftStick = Vector2.Zero;
        pad.IsConnected = false;
        m_Connected.Remove(pad);
        Log.Info($"Controller disconnected: '{pad.Name}' (slot {pad.Slot}).");
        if (Current == pad)
        {
            Lost = pad;
            Current = m_Connected.Count > 0 ? m_Connected[0] : null;
        }
    }

    private static Vector2 Shape(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }
        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick * (scaled / length);
    }

    private enum FedKind
    {
        Connect,
        Disconnect,
        Button,
        Stick,
    }

    private readonly record struct Fed(FedKind Kind, int Slot, string? Name, GamepadButton Button, bool Down, Vector2 Stick);
}
