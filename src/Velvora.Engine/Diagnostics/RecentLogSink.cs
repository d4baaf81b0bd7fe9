namespace Velvora.Engine.Diagnostics;

/// <summary>The last few log lines, for a report of what happened just before something went wrong.</summary>
public sealed class RecentLogSink : ILogSink
{
    private readonly Queue<LogEntry> m_Lines = new();
    private readonly Lock m_Lock = new();

    public RecentLogSink(int capacity) => Capacity = Math.Max(1, capacity);

    public int Capacity { get; }

    public void Write(LogLevel level, string message)
    {
        lock (m_Lock)
        {
            if (m_Lines.Count == Capacity)
            {
                m_Lines.Dequeue();
            }
            m_Lines.Enqueue(new LogEntry(level, message));
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Lines
    {
        get
        {
            lock (m_Lock)
            {
                return [.. m_Lines];
            }
        }
    }
}
