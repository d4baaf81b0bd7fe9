/*
 * Builds once, at type initialisation, the table KeyFeed walks each time it feeds keys to the
 * engine.
 */
using Raylib_cs;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Input;

/// <summary>The engine's keys and the raylib keys they come from.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        // Enter and Shift stand here twice, so either physical key feeds the same engine key; code
        // looking up a pair by engine key must expect more than one.
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Enter, KeyboardKey.KpEnter),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Shift, KeyboardKey.LeftShift),
            (Key.Shift, KeyboardKey.RightShift),
        };
        for (int i = 0; i < 26; i++)
        {
            // Adding an offset needs both enums to number the letters in the same unbroken order:
            // i = 2 pairs C with C.
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            pairs.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 12; i++)
        {
            // i runs to 11, so the last pair is F12.
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        return pairs.ToArray();
    }
}
