using Raylib_cs;

namespace Velvora.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, from raylib's queue of presses. raylib's key state only compares one
/// frame with the next, so a tap whose press and release both fall between two frames never shows as "pressed"
/// there; the queue keeps it. Read once a frame: the window's own keys, an ad and the game share what it holds.
/// </summary>
public sealed class FrameKeys
{
    private readonly List<KeyboardKey> m_Pressed = [];

    public IReadOnlyList<KeyboardKey> Pressed => m_Pressed;

    /// <summary>Empties raylib's queue into this frame's presses.</summary>
    public void Read()
    {
        m_Pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            m_Pressed.Add(key);
        }
    }

    public bool WasPressed(KeyboardKey key) => m_Pressed.Contains(key);

    /// <summary>Adds a press to the frame from elsewhere (a controller's button standing for a key).</summary>
    public void Add(KeyboardKey key)
    {
        if (!m_Pressed.Contains(key))
        {
            m_Pressed.Add(key);
        }
    }

    /// <summary>Takes a press out of the frame, so whoever reads after does not act on it too.</summary>
    public bool Take(KeyboardKey key) => m_Pressed.Remove(key);
}
