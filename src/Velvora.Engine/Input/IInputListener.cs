using System.Numerics;

namespace Velvora.Engine.Input;

/// <summary>
/// Told of every pointer and key change fed to the <see cref="InputSystem"/>, in order, and of the moment a frame
/// takes what was fed: a recorder keeps exactly what the game received, whoever fed it (the window, a script, the bot).
/// </summary>
public interface IInputListener
{
    void OnPointerFed(int id, Vector2 position, bool down, PointerButton button);

    void OnKeyFed(Key key, bool down);

    /// <summary>Everything fed since the last call takes effect in the frame starting now.</summary>
    void OnApplied();
}
