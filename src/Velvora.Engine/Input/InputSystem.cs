using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.Input;

/// <summary>
/// Raw input of the frame as the host (or a test) feeds it: pointers and keys. Fed events take effect at
/// the start of the next frame, so everything in a frame sees the same state.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private readonly List<PointerState> m_Pointers = [];
    private readonly Dictionary<int, (Vector2 Position, bool Down, PointerButton Button)> m_Fed = [];
    private readonly HashSet<Key> m_KeysHeld = [];
    private readonly HashSet<Key> m_KeysFedDown = [];
    private readonly HashSet<Key> m_KeysDownThisFrame = [];
    private readonly HashSet<Key> m_KeysUpThisFrame = [];
    private readonly HashSet<Key> m_KeysFedUp = [];

    public int Order => -100;

    /// <summary>Size of the game view in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080f, 1920f);

    /// <summary>Pointers of this frame, including ones released this frame.</summary>
    public IReadOnlyList<PointerState> Pointers => m_Pointers;

    /// <summary>Where a pointer is and whether it is pressed; call once a frame per pointer that changed.</summary>
    public void FeedPointer(int id, Vector2 position, bool down, PointerButton button = PointerButton.Primary) =>
        m_Fed[id] = (position, down, button);

    public void FeedKey(Key key, bool down)
    {
        if (down)
        {
            m_KeysFedDown.Add(key);
        }
        else
        {
            m_KeysFedUp.Add(key);
        }
    }

    public bool GetKey(Key key) => m_KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) => m_KeysDownThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => m_KeysUpThisFrame.Contains(key);

    public bool TryGetPointer(int id, out PointerState state)
    {
        foreach (PointerState p in m_Pointers)
        {
            if (p.Id == id)
            {
                state = p;
                return true;
            }
        }
        state = default;
        return false;
    }

    void IEngineSystem.OnInput()
    {
        // Drop pointers released last frame, then apply what was fed.
        m_Pointers.RemoveAll(static p => p.WentUp);
        for (int i = 0; i < m_Pointers.Count; i++)
        {
            PointerState p = m_Pointers[i];
            p.WentDown = false;
            p.Delta = Vector2.Zero;
            m_Pointers[i] = p;
        }
        foreach ((int id, (Vector2 pos, bool down, PointerButton button)) in m_Fed)
        {
            int index = m_Pointers.FindIndex(p => p.Id == id);
            if (index < 0)
            {
                if (down)
                {
                    m_Pointers.Add(new PointerState { Id = id, Position = pos, IsDown = true, WentDown = true, Button = button });
                }
                continue;
            }
            PointerState p = m_Pointers[index];
            p.Delta = pos - p.Position;
            p.Position = pos;
            if (!down)
            {
                p.IsDown = false;
                p.WentUp = true;
            }
            m_Pointers[index] = p;
        }
        m_Fed.Clear();

        m_KeysDownThisFrame.Clear();
        m_KeysUpThisFrame.Clear();
        foreach (Key k in m_KeysFedDown)
        {
            if (m_KeysHeld.Add(k))
            {
                m_KeysDownThisFrame.Add(k);
            }
        }
        foreach (Key k in m_KeysFedUp)
        {
            if (m_KeysHeld.Remove(k))
            {
                m_KeysUpThisFrame.Add(k);
            }
        }
        m_KeysFedDown.Clear();
        m_KeysFedUp.Clear();
    }
}
