using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.Debugger;

/// <summary>Keeps the most recent log lines for a debug window, and whether that window is shown.</summary>
[DataComponent]
public sealed class DebuggerComponent : FrameworkComponent, ILogSink
{
    private LogEntry[] m_Lines = new LogEntry[100];
    private int m_Next;

    /// <summary>Whether the debug window is shown (a host draws it).</summary>
    public bool ActiveWindow { get; set; }

    /// <summary>How many lines are kept; older ones drop out.</summary>
    public int Capacity
    {
        get => m_Lines.Length;
        set
        {
            LogEntry[] kept = GetRecentLines();
            m_Lines = new LogEntry[Math.Max(1, value)];
            m_Next = 0;
            Count = 0;
            foreach (LogEntry line in kept.TakeLast(m_Lines.Length))
            {
                Write(line.Level, line.Message);
            }
        }
    }

    public int Count { get; private set; }

    /// <summary>The kept lines, oldest first.</summary>
    public LogEntry[] GetRecentLines()
    {
        var lines = new LogEntry[Count];
        int start = (m_Next - Count + m_Lines.Length) % m_Lines.Length;
        for (int i = 0; i < Count; i++)
        {
            lines[i] = m_Lines[(start + i) % m_Lines.Length];
        }
        return lines;
    }

    public void Clear()
    {
        Count = 0;
        m_Next = 0;
    }

    public void Write(LogLevel level, string message)
    {
        m_Lines[m_Next] = new LogEntry(level, message);
        m_Next = (m_Next + 1) % m_Lines.Length;
        Count = Math.Min(Count + 1, m_Lines.Length);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Loop.Logger.AddSink(this);
    }

    protected override void OnDestroy()
    {
        Loop.Logger.RemoveSink(this);
        base.OnDestroy();
    }
}
