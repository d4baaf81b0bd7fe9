using System.Collections;
using Velvora.Engine.Core;

namespace Velvora.Engine.Sequences;

/// <summary>A running timed sequence: an iterator stepped by the engine, hosted by a behaviour.</summary>
public sealed class Sequence
{
    private readonly List<IEnumerator> m_Stack = new(2);

    internal Sequence(Behaviour host, IEnumerator routine)
    {
        Host = host;
        m_Stack.Add(routine);
    }

    public Behaviour Host { get; }

    /// <summary>True once the sequence finished or was stopped.</summary>
    public bool IsDone { get; private set; }

    public bool WasStopped { get; private set; }

    internal SequenceWait Wait { get; set; }

    internal int ResumeFrame { get; set; }

    internal double ResumeTime { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Sequence? WaitingOn { get; set; }

    internal bool InEndOfFrameList { get; set; }

    internal IEnumerator? Top => m_Stack.Count > 0 ? m_Stack[^1] : null;

    internal void Push(IEnumerator nested) => m_Stack.Add(nested);

    internal void Pop() => m_Stack.RemoveAt(m_Stack.Count - 1);

    internal int Depth => m_Stack.Count;

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        m_Stack.Clear();
        Host.ForgetSequence(this);
    }

    /// <summary>Stops the sequence where it is; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        WasStopped = true;
        IsDone = true;
        m_Stack.Clear();
    }
}
