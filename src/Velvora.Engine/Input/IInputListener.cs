using System.Numerics;

namespace Velvora.Engine.Input;

/// <summary>
/// Told of every pointer, key and controller change fed to the <see cref="InputSystem"/>, in order, and of the moment a
/// frame takes what was fed: a recorder keeps exactly what the game received, whoever fed it (the window, a script, the
/// bot).
/// </summary>
public interface IInputListener
{
    void OnPointerFed(int id, Vector2 position, bool down, PointerButton button);

    void OnKeyFed(Key key, bool down);

    /// <summary>A controller plugged into <paramref name="slot"/> under <paramref name="name"/>, or unplugged (null).</summary>
    void OnGamepadPlugged(int slot, string? name);

    void OnGamepadButtonFed(int slot, GamepadButton button, bool down);

    void OnGamepadStickFed(int slot, Vector2 position);

    /// <summary>Everything fed since the last call takes effect in the frame starting now.</summary>
    void OnApplied();
}
