using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Input;

/// <summary>
/// Turns the frame's pointers into finger events. Each frame it raises, in this order, <see cref="FingerDown"/>
/// for fingers pressed this frame, <see cref="FingerUpdate"/> for every finger held (the new ones too) and
/// <see cref="FingerUp"/> for fingers released; within one kind, fingers come in the order they went down.
/// It runs after the screen-control event system, so "over a screen control" is answered for this frame.
/// </summary>
public sealed class FingerInput : IEngineSystem
{
    private readonly EngineLoop m_Loop;
    private readonly InputSystem m_Input;
    private readonly List<Finger> m_Fingers = [];
    private readonly Stack<Finger> m_Pool = new();
    private IScreenControlHitTest? m_ScreenControls;
    private bool m_WarnedNoCamera;

    /// <summary>Creates the service for the engine running on this thread.</summary>
    public FingerInput()
        : this(EngineLoop.CurrentOrThrow)
    {
    }

    public FingerInput(EngineLoop loop)
    {
        m_Loop = loop;
        m_Input = loop.GetOrAddSystem<InputSystem>();
    }

    public int Order => 0;

    /// <summary>A finger went down. The finger object is reused: do not keep it.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Every frame a finger is held, starting with the frame it went down.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>A finger was released (or lost).</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>Fingers of this frame, including ones released this frame.</summary>
    public IReadOnlyList<Finger> Fingers => m_Fingers;

    /// <summary>Size of the game view in pixels.</summary>
    public Vector2 ScreenSize => m_Input.ScreenSize;

    /// <summary>
    /// Answers "is this position over a screen control". When not set, the first engine system that offers
    /// the answer (the UI event system) is used; without one nothing is over a control.
    /// </summary>
    public IScreenControlHitTest? ScreenControls
    {
        get => m_ScreenControls ??= m_Loop.FindSystem<IScreenControlHitTest>();
        set => m_ScreenControls = value;
    }

    /// <summary>The finger with that index this frame, or null.</summary>
    public Finger? GetFinger(int index)
    {
        for (int i = 0; i < m_Fingers.Count; i++)
        {
            if (m_Fingers[i].Index == index)
            {
                return m_Fingers[i];
            }
        }
        return null;
    }

    void IEngineSystem.OnInput()
    {
        ReleaseEnded();
        IReadOnlyList<PointerState> pointers = m_Input.Pointers;
        float dt = m_Loop.Time.UnscaledDeltaTime;
        for (int i = 0; i < m_Fingers.Count; i++)
        {
            m_Fingers[i].Continue(dt);
        }
        for (int p = 0; p < pointers.Count; p++)
        {
            PointerState pointer = pointers[p];
            if (pointer.Button is not (PointerButton.Primary or PointerButton.Touch))
            {
                continue;
            }
            Finger? finger = GetFinger(pointer.Id);
            if (finger is null)
            {
                if (!pointer.WentDown)
                {
                    continue;
                }
                finger = m_Pool.Count > 0 ? m_Pool.Pop() : new Finger(this);
                finger.Begin(pointer.Id, pointer.Position, IsOverControl(pointer.Position));
                m_Fingers.Add(finger);
            }
            else
            {
                finger.MoveTo(pointer.Position, IsOverControl(pointer.Position));
            }
            if (pointer.WentUp)
            {
                finger.End();
            }
        }
        // A finger whose pointer vanished without a release still ends, so nothing stays stuck.
        for (int i = 0; i < m_Fingers.Count; i++)
        {
            Finger finger = m_Fingers[i];
            if (finger.IsDown && !m_Input.TryGetPointer(finger.Index, out _))
            {
                finger.End();
            }
        }
        Raise();
    }

    private void Raise()
    {
        int count = m_Fingers.Count;
        for (int i = 0; i < count; i++)
        {
            if (m_Fingers[i].WentDown)
            {
                Raise(FingerDown, m_Fingers[i], nameof(FingerDown));
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (m_Fingers[i].IsDown)
            {
                Raise(FingerUpdate, m_Fingers[i], nameof(FingerUpdate));
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (m_Fingers[i].WentUp)
            {
                Raise(FingerUp, m_Fingers[i], nameof(FingerUp));
            }
        }
    }

    private static void Raise(Action<Finger>? handlers, Finger finger, string name)
    {
        if (handlers is null)
        {
            return;
        }
        try
        {
            handlers(finger);
        }
        catch (Exception ex)
        {
            Log.Error($"{name} handler failed for finger {finger.Index}: {ex}");
        }
    }

    private void ReleaseEnded()
    {
        for (int i = m_Fingers.Count - 1; i >= 0; i--)
        {
            if (m_Fingers[i].WentUp)
            {
                m_Pool.Push(m_Fingers[i]);
                m_Fingers.RemoveAt(i);
            }
        }
    }

    /// <summary>A screen point to the world plane <paramref name="distance"/> in front of the camera; zero without one.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPosition, float distance, Camera? camera = null)
    {
        camera ??= m_Loop.GetSystem<RenderingSystem>()?.MainCamera;
        if (camera is null)
        {
            if (!m_WarnedNoCamera)
            {
                m_WarnedNoCamera = true;
                Log.Warning("There is no main camera; finger movement in the world reads as zero.");
            }
            return Vector3.Zero;
        }
        return camera.ScreenToWorldPoint(new Vector3(screenPosition, distance), m_Input.ScreenSize);
    }

    private bool IsOverControl(Vector2 position) => ScreenControls?.IsOverScreenControl(position) ?? false;
}
