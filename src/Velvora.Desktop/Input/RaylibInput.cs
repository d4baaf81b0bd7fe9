using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Input;

/// <summary>
/// Feeds the engine's input from raylib once a frame: the left mouse button is finger 0, further touch
/// points are fingers 1 and up, and the keys the engine knows.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Most touch points raylib tracks.</summary>
    private const int MaxTouches = 10;

    private readonly bool[] m_TouchDown = new bool[MaxTouches];
    private bool m_MouseDown;

    public void Feed(InputSystem input, GameView view)
    {
        input.ScreenSize = view.Size;

        Vector2 mouse = view.ToGame(Raylib.GetMousePosition());
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouseDown || m_MouseDown)
        {
            input.FeedPointer(0, mouse, mouseDown);
        }
        m_MouseDown = mouseDown;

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

        foreach ((Key key, KeyboardKey raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.FeedKey(key, true);
            }
            if (Raylib.IsKeyReleased(raylibKey))
            {
                input.FeedKey(key, false);
            }
        }
    }

    /// <summary>Lets go of every pointer, so nothing stays pressed while the window is away.</summary>
    public void ReleaseAll(InputSystem input, GameView view)
    {
        if (m_MouseDown)
        {
            input.FeedPointer(0, view.ToGame(Raylib.GetMousePosition()), false);
            m_MouseDown = false;
        }
        for (int i = 1; i < MaxTouches; i++)
        {
            if (m_TouchDown[i])
            {
                input.FeedPointer(i, view.ToGame(Raylib.GetTouchPosition(i)), false, PointerButton.Touch);
                m_TouchDown[i] = false;
            }
        }
    }
}
