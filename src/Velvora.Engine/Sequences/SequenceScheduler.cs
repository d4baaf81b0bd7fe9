using System.Collections;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Sequences;

/// <summary>
/// Steps timed sequences. A sequence runs at once up to its first yield; then a <c>null</c> resumes it on the
/// next frame, a wait once its time has passed, an end-of-frame wait after drawing, and a nested iterator or
/// sequence when that one ends. Waiting costs a comparison a frame and allocates nothing.
/// </summary>
public sealed class SequenceScheduler
{
    // Float frame times summed in double still land a hair short of exact wait ends.
    private const double TimeTolerance = 1e-5;

    private readonly EngineLoop m_Loop;
    private readonly List<Sequence> m_Running = [];
    private readonly List<Sequence> m_EndOfFrame = [];

    internal SequenceScheduler(EngineLoop loop) => m_Loop = loop;

    /// <summary>Sequences alive (waiting or running).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_Running.Count; i++)
            {
                if (!m_Running[i].IsDone)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void Start(Sequence sequence)
    {
        m_Running.Add(sequence);
        Step(sequence);
    }

    internal void RunFrame()
    {
        int frame = m_Loop.Time.FrameCount;
        int count = m_Running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = m_Running[i];
            if (s.IsDone || s.InEndOfFrameList || !IsDue(s, frame))
            {
                continue;
            }
            Step(s);
        }
    }

    internal void RunEndOfFrame()
    {
        // Sequences that yield another end-of-frame wait here run again next frame.
        int count = m_EndOfFrame.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = m_EndOfFrame[i];
            s.InEndOfFrameList = false;
            if (!s.IsDone)
            {
                Step(s);
            }
        }
        m_EndOfFrame.RemoveRange(0, count);
    }

    internal void Compact()
    {
        int w = 0;
        for (int r = 0; r < m_Running.Count; r++)
        {
            Sequence s = m_Running[r];
            if (!s.IsDone)
            {
                m_Running[w++] = s;
            }
            else
            {
                s.Host.ForgetSequence(s);
            }
        }
        m_Running.RemoveRange(w, m_Running.Count - w);
    }

    private bool IsDue(Sequence s, int frame) => s.Wait switch
    {
        SequenceWait.NextFrame => frame >= s.ResumeFrame,
        SequenceWait.ScaledTime => frame >= s.ResumeFrame && m_Loop.Time.TimeAsDouble + TimeTolerance >= s.ResumeTime,
        SequenceWait.RealTime => frame >= s.ResumeFrame && m_Loop.Time.UnscaledTimeAsDouble + TimeTolerance >= s.ResumeTime,
        SequenceWait.Condition => frame >= s.ResumeFrame && CheckCondition(s),
        SequenceWait.Sequence => s.WaitingOn is null || s.WaitingOn.IsDone,
        _ => false,
    };

    private static bool CheckCondition(Sequence s)
    {
        try
        {
            return s.Condition is null || s.Condition();
        }
        catch (Exception ex)
        {
            Log.Error($"Sequence on '{s.Host.Name}': wait condition failed: {ex}");
            s.Stop();
            return false;
        }
    }

    private void Step(Sequence s)
    {
        while (!s.IsDone)
        {
            IEnumerator? top = s.Top;
            if (top is null)
            {
                Finish(s);
                return;
            }
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Sequence on '{s.Host.Name}' failed: {ex}");
                s.Stop();
                Finish(s);
                return;
            }
            if (s.IsDone)
            {
                // Stopped from inside its own step.
                Finish(s);
                return;
            }
            if (!moved)
            {
                s.Pop();
                if (s.Depth == 0)
                {
                    Finish(s);
                    return;
                }
                // The parent resumes at once when a nested iterator ends.
                continue;
            }
            if (Suspend(s, top.Current))
            {
                return;
            }
        }
        Finish(s);
    }

    /// <summary>Records what the sequence waits for; false when it should keep running now.</summary>
    private bool Suspend(Sequence s, object? yielded)
    {
        int nextFrame = m_Loop.Time.FrameCount + 1;
        s.ResumeFrame = nextFrame;
        switch (yielded)
        {
            case null:
                s.Wait = SequenceWait.NextFrame;
                return true;
            case WaitForSeconds w:
                s.Wait = SequenceWait.ScaledTime;
                s.ResumeTime = m_Loop.Time.TimeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                s.Wait = SequenceWait.RealTime;
                s.ResumeTime = m_Loop.Time.UnscaledTimeAsDouble + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                s.Wait = SequenceWait.EndOfFrame;
                s.InEndOfFrameList = true;
                m_EndOfFrame.Add(s);
                return true;
            case WaitUntil w:
                s.Wait = SequenceWait.Condition;
                s.Condition = w.Condition;
                // A condition already true resumes on the next frame, never in the same step.
                return true;
            case Sequence other:
                if (other.IsDone)
                {
                    return false;
                }
                s.Wait = SequenceWait.Sequence;
                s.WaitingOn = other;
                return true;
            case IEnumerator nested:
                s.Push(nested);
                return false;
            default:
                s.Wait = SequenceWait.NextFrame;
                return true;
        }
    }

    private static void Finish(Sequence s) => s.Finish();
}
