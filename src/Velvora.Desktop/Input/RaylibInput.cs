using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Input;

/// <summary>
/// Feeds the engine's input from raylib once a frame: the left mouse button is finger 0, further touch
/// points are fingers 1 and up, the keys the engine knows, and the controllers.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Most touch points raylib tracks.</summary>
    private const int MaxTouches = 10;

    private readonly bool[] m_TouchDown = new bool[MaxTouches];
    private readonly RaylibGamepads m_Pads = new();
    private bool m_MouseDown;

    /// <summary>Feeds this frame's pointers and keys; without <paramref name="keyPresses"/> only key releases, so no key stays held.</summary>
    public void Feed(InputSystem input, GameView view, FrameKeys keys, bool keyPresses = true)
    {
        input.ScreenSize = view.Size;

        // Press and release both count, so a click quicker than a frame is still a tap.
        Vector2 window = Raylib.GetMousePosition();
        Vector2 mouse = view.ToGame(window);
        // A press on the letterbox bars is no touch: a phone has no bars, and it would start the run.
        bool press = Raylib.IsMouseButtonPressed(MouseButton.Left) && view.Contains(window);
        if (press || (m_MouseDown && Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            input.FeedPointer(0, mouse, true);
            m_MouseDown = true;
        }
        if (m_MouseDown && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            input.FeedPointer(0, mouse, false);
            m_MouseDown = false;
        }

        // On desktop raylib reports the mouse as touch point 0 as well; real extra touches follow it.
        int touches = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 1; i < MaxTouches; i++)
        {
            bool down = i < touches;
            if (down || m_TouchDown[i])
            {
                input.FeedPointer(i, view.ToGame(Raylib.GetTouchPosition(i)), down, PointerButton.Touch);
            }
            m_TouchDown[i] = down;
        }

        KeyFeed.Feed(input, keys.Pressed, k => Raylib.IsKeyDown(k), k => Raylib.IsKeyReleased(k), keyPresses);
    }

    /// <summary>
    /// Feeds this frame's controllers. It comes before the ad on screen reads its keys: while an ad holds the game
    /// (<paramref name="presses"/> false) a controller's A and B are its Enter and Esc, and no press reaches the game.
    /// </summary>
    public void FeedPads(InputSystem input, FrameKeys keys, bool presses = true) => m_Pads.Feed(input.Gamepads, keys, presses);

    /// <summary>
    /// Where the mouse hovers over the game while no button is held (a pressed mouse is finger 0 instead),
    /// or null when it is outside the game picture.
    /// </summary>
    public Vector2? HoverPosition(GameView view)
    {
        if (m_MouseDown || !Raylib.IsCursorOnScreen())
        {
            return null;
        }
        Vector2 window = Raylib.GetMousePosition();
        return view.Contains(window) ? view.ToGame(window) : null;
    }

    /// <summary>Lets go of every pointer and key, so nothing stays pressed while the window is away.</summary>
    public void ReleaseAll(InputSystem input)
    {
        input.ReleaseAll();
        m_Pads.ReleaseAll();
        m_MouseDown = false;
        Array.Clear(m_TouchDown);
    }
}
