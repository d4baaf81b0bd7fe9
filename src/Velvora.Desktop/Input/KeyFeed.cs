using Raylib_cs;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Input;

/// <summary>
/// Hands a frame's key presses and releases to the engine. A key pressed and already up again (a tap shorter than
/// a frame) goes down and up in the same frame, so the game sees its press.
/// </summary>
public static class KeyFeed
{
    public static void Feed(InputSystem input, IReadOnlyList<KeyboardKey> pressed, Func<KeyboardKey, bool> isDown,
        Func<KeyboardKey, bool> released, bool presses = true)
    {
        foreach ((Key key, KeyboardKey raylibKey) in KeyMap.Pairs)
        {
            bool press = presses && pressed.Contains(raylibKey);
            if (press)
            {
                input.FeedKey(key, true);
            }
            if (released(raylibKey) || (press && !isDown(raylibKey)))
            {
                input.FeedKey(key, false);
            }
        }
    }
}
