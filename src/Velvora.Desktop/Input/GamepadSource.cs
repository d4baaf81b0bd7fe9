using Raylib_cs;

namespace Velvora.Desktop.Input;

/// <summary>
/// Where <see cref="RaylibGamepads"/> reads controllers: raylib's, or a test's. <see cref="Name"/> is null for an empty
/// slot; the stick's y points down, as raylib's does.
/// </summary>
public sealed record GamepadSource(Func<int, string?> Name, Func<int, GamepadButton, bool> IsDown, Func<int, GamepadAxis, float> Axis)
{
    /// <summary>The controllers raylib sees.</summary>
    public static GamepadSource Raylib { get; } = new(
        slot => Raylib_cs.Raylib.IsGamepadAvailable(slot) ? Raylib_cs.Raylib.GetGamepadName_(slot) ?? string.Empty : null,
        (slot, button) => Raylib_cs.Raylib.IsGamepadButtonDown(slot, button),
        (slot, axis) => Raylib_cs.Raylib.GetGamepadAxisMovement(slot, axis));
}
