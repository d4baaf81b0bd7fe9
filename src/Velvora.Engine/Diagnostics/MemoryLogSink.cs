/*
 * Collects entries in write order under one lock, which writing, clearing and copying share; the
 * queries search a copy, outside the lock.
 */
namespace Velvora.Engine.Diagnostics;

/// <summary>Keeps every line, so tests can assert the exact messages.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> m_Entries = [];
    private readonly Lock m_Lock = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (m_Lock)
            {
                // A copy, so callers can enumerate it while other threads write.
                return m_Entries.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (m_Lock)
        {
            m_Entries.Add(new LogEntry(level, message));
        }
    }

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public bool Contains(LogLevel level, string message) => Entries.Any(e => e.Level == level && e.Message == message);

    /// <summary>
    /// The copy is taken at the call though the filter runs lazily, so lines written before
    /// enumeration do not appear.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear()
    {
        lock (m_Lock)
        {
            m_Entries.Clear();
        }
    }
}
