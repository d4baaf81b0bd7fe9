using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.Input;

/// <summary>
/// Raw input of the frame as the host (or a test) feeds it: pointers, keys and controllers. Fed events take effect
/// at the start of the next frame, in the order they were fed, so everything in a frame sees the same state.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private readonly List<PointerState> m_Pointers = [];
    private List<FedPointer> m_Fed = [];
    private List<FedPointer> m_Deferred = [];
    private readonly List<(Key Key, bool Down)> m_FedKeys = [];
    private readonly HashSet<Key> m_KeysHeld = [];
    private readonly HashSet<Key> m_KeysDownThisFrame = [];
    private readonly HashSet<Key> m_KeysUpThisFrame = [];

    public int Order => -100;

    /// <summary>Size of the game view in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080f, 1920f);

    public InputSystem() => Gamepads = new GamepadInput(this);

    /// <summary>The controllers: fed here too, read by the same frame as the keys.</summary>
    public GamepadInput Gamepads { get; }

    /// <summary>Told of everything fed and of each frame taking it, when set (the replay recorder).</summary>
    public IInputListener? Listener { get; set; }

    /// <summary>Pointers of this frame in the order they were pressed, including ones released this frame.</summary>
    public IReadOnlyList<PointerState> Pointers => m_Pointers;

    /// <summary>
    /// Where a pointer is and whether it is pressed. Feed every change; a press and a release fed between
    /// two frames both show in the next one.
    /// </summary>
    public void FeedPointer(int id, Vector2 position, bool down, PointerButton button = PointerButton.Primary)
    {
        m_Fed.Add(new FedPointer(id, position, down, button));
        Listener?.OnPointerFed(id, position, down, button);
    }

    /// <summary>A key went down or up; changes between two frames keep their order.</summary>
    public void FeedKey(Key key, bool down)
    {
        m_FedKeys.Add((key, down));
        Listener?.OnKeyFed(key, down);
    }

    /// <summary>Releases every pressed pointer, key and controller button where it is, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (PointerState p in m_Pointers)
        {
            if (p.IsDown)
            {
                FeedPointer(p.Id, p.Position, false, p.Button);
            }
        }
        foreach (Key k in m_KeysHeld)
        {
            FeedKey(k, false);
        }
        Gamepads.ReleaseAll();
    }

    /// <summary>Held this frame.</summary>
    public bool GetKey(Key key) => m_KeysHeld.Contains(key);

    /// <summary>Went down this frame.</summary>
    public bool GetKeyDown(Key key) => m_KeysDownThisFrame.Contains(key);

    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(Key key) => m_KeysUpThisFrame.Contains(key);

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown => m_KeysDownThisFrame.Count > 0;

    /// <summary>The pointer with that id this frame, if there is one.</summary>
    public bool TryGetPointer(int id, out PointerState state)
    {
        int index = IndexOf(id);
        state = index < 0 ? default : m_Pointers[index];
        return index >= 0;
    }

    void IEngineSystem.OnInput()
    {
        Listener?.OnApplied();
        ApplyPointers();
        ApplyKeys();
        Gamepads.Apply();
    }

    private void ApplyPointers()
    {
        // Drop pointers released last frame; the rest start the frame unmoved.
        m_Pointers.RemoveAll(static p => p.WentUp);
        for (int i = 0; i < m_Pointers.Count; i++)
        {
            PointerState p = m_Pointers[i];
            p.WentDown = false;
            p.Delta = Vector2.Zero;
            m_Pointers[i] = p;
        }

        // Events fed during this pass (none in practice) and deferred ones wait for the next frame.
        (m_Fed, m_Deferred) = (m_Deferred, m_Fed);
        List<FedPointer> events = m_Deferred;
        for (int e = 0; e < events.Count; e++)
        {
            FedPointer fed = events[e];
            if (IsDeferred(fed.Id))
            {
                m_Fed.Add(fed);
                continue;
            }
            int index = IndexOf(fed.Id);
            if (index < 0)
            {
                // A release or hover of a pointer that is not pressed means nothing.
                if (fed.Down)
                {
                    m_Pointers.Add(new PointerState { Id = fed.Id, Position = fed.Position, IsDown = true, WentDown = true, Button = fed.Button });
                }
                continue;
            }
            PointerState p = m_Pointers[index];
            if (p.WentUp)
            {
                // Pressed again after a release in the same frame: one frame can show only one touch.
                m_Fed.Add(fed);
                continue;
            }
            p.Delta += fed.Position - p.Position;
            p.Position = fed.Position;
            if (!fed.Down)
            {
                p.IsDown = false;
                p.WentUp = true;
            }
            m_Pointers[index] = p;
        }
        events.Clear();
    }

    private bool IsDeferred(int id)
    {
        for (int i = 0; i < m_Fed.Count; i++)
        {
            if (m_Fed[i].Id == id)
            {
                return true;
            }
        }
        return false;
    }

    private void ApplyKeys()
    {
        m_KeysDownThisFrame.Clear();
        m_KeysUpThisFrame.Clear();
        for (int i = 0; i < m_FedKeys.Count; i++)
        {
            (Key key, bool down) = m_FedKeys[i];
            if (down ? m_KeysHeld.Add(key) : m_KeysHeld.Remove(key))
            {
                (down ? m_KeysDownThisFrame : m_KeysUpThisFrame).Add(key);
            }
        }
        m_FedKeys.Clear();
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < m_Pointers.Count; i++)
        {
            if (m_Pointers[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct FedPointer(int Id, Vector2 Position, bool Down, PointerButton Button);
}
