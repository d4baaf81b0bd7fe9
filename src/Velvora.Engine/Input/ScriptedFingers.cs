using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.Input;

/// <summary>
/// Plays a queued script of finger steps, one after another, for tests and the bot: press, move or drag over
/// some frames, wait, release. Each step feeds the input system just before it reads its input, so a step
/// shows in the frame it runs in. A press or release takes one frame; a move takes its frame count.
/// </summary>
public sealed class ScriptedFingers : IEngineSystem
{
    private readonly InputSystem m_Input;
    private readonly List<Step> m_Steps = [];
    private readonly Dictionary<int, Vector2> m_Positions = [];
    private int m_Current;
    private int m_FrameInStep;
    private Vector2 m_MoveFrom;

    /// <summary>Creates the driver for the engine running on this thread.</summary>
    public ScriptedFingers()
        : this(EngineLoop.CurrentOrThrow)
    {
    }

    /// <summary>Creates the driver feeding that engine's input system.</summary>
    public ScriptedFingers(EngineLoop loop) => m_Input = loop.GetOrAddSystem<InputSystem>();

    /// <summary>Just before the input system reads what was fed.</summary>
    public int Order => -110;

    /// <summary>True when every queued step has run.</summary>
    public bool IsIdle => m_Current >= m_Steps.Count;

    /// <summary>Frames the queued steps still need.</summary>
    public int FramesLeft
    {
        get
        {
            int frames = 0;
            for (int i = m_Current; i < m_Steps.Count; i++)
            {
                frames += m_Steps[i].Frames;
            }
            return frames - m_FrameInStep;
        }
    }

    /// <summary>Presses a finger at <paramref name="position"/>; the step takes one frame.</summary>
    public ScriptedFingers Press(int finger, Vector2 position) => Add(new Step(StepKind.Press, finger, position, 1));

    /// <summary>Moves a pressed finger in a straight line to <paramref name="position"/>, arriving after <paramref name="frames"/> frames.</summary>
    public ScriptedFingers MoveTo(int finger, Vector2 position, int frames = 1) =>
        Add(new Step(StepKind.MoveTo, finger, position, Math.Max(1, frames)));

    /// <summary>Moves a pressed finger by <paramref name="delta"/> pixels, in even parts over <paramref name="frames"/> frames.</summary>
    public ScriptedFingers DragBy(int finger, Vector2 delta, int frames = 1) =>
        Add(new Step(StepKind.DragBy, finger, delta, Math.Max(1, frames)));

    /// <summary>Does nothing for some frames; pressed fingers stay where they are.</summary>
    public ScriptedFingers Wait(int frames) => Add(new Step(StepKind.Wait, 0, default, Math.Max(1, frames)));

    /// <summary>Releases a pressed finger where it is.</summary>
    public ScriptedFingers Release(int finger) => Add(new Step(StepKind.Release, finger, default, 1));

    /// <summary>Press, then release on the next frame.</summary>
    public ScriptedFingers Tap(int finger, Vector2 position) => Press(finger, position).Release(finger);

    /// <summary>Drops the steps not run yet; fingers already pressed stay pressed.</summary>
    public void Clear()
    {
        m_Steps.Clear();
        m_Current = 0;
        m_FrameInStep = 0;
    }

    void IEngineSystem.OnInput()
    {
        if (IsIdle)
        {
            return;
        }
        Step step = m_Steps[m_Current];
        m_FrameInStep++;
        switch (step.Kind)
        {
            case StepKind.Press:
                m_Positions[step.Finger] = step.Value;
                m_Input.FeedPointer(step.Finger, step.Value, true, Button(step.Finger));
                break;
            case StepKind.MoveTo or StepKind.DragBy:
                Move(step);
                break;
            case StepKind.Release:
                if (m_Positions.Remove(step.Finger, out Vector2 at))
                {
                    m_Input.FeedPointer(step.Finger, at, false, Button(step.Finger));
                }
                break;
        }
        if (m_FrameInStep >= step.Frames)
        {
            m_Current++;
            m_FrameInStep = 0;
            if (IsIdle)
            {
                m_Steps.Clear();
                m_Current = 0;
            }
        }
    }

    private void Move(Step step)
    {
        if (!m_Positions.TryGetValue(step.Finger, out Vector2 now))
        {
            return;
        }
        if (m_FrameInStep == 1)
        {
            m_MoveFrom = now;
        }
        Vector2 end = step.Kind == StepKind.MoveTo ? step.Value : m_MoveFrom + step.Value;
        // Each frame sits at its exact fraction of the whole move, so no rounding builds up.
        Vector2 next = m_FrameInStep >= step.Frames ? end : Vector2.Lerp(m_MoveFrom, end, (float)m_FrameInStep / step.Frames);
        m_Positions[step.Finger] = next;
        m_Input.FeedPointer(step.Finger, next, true, Button(step.Finger));
    }

    private static PointerButton Button(int finger) => finger == 0 ? PointerButton.Primary : PointerButton.Touch;

    private ScriptedFingers Add(Step step)
    {
        m_Steps.Add(step);
        return this;
    }

    private enum StepKind
    {
        Press,
        MoveTo,
        DragBy,
        Wait,
        Release,
    }

    private readonly record struct Step(StepKind Kind, int Finger, Vector2 Value, int Frames);
}
