/*
 * Collects a child's output as it arrives and picks out the numbers KillTest needs. Add sorts each
 * line under the lock, since stdout and stderr callbacks can run at the same time. KillTest waits
 * for the ready line, kills the child, waits for its exit and only then reads LastSaved.
 */
using System.Globalization;

namespace Velvora.Faults.Kill;

/// <summary>What a save-loop child printed: the save it started from and the last save it finished.</summary>
internal sealed class ChildLines
{
    private readonly Lock m_Lock = new();
    private readonly ManualResetEventSlim m_Ready = new();
    private readonly List<string> m_Other = [];

    public int? Ready { get; private set; }

    public int? LastSaved { get; private set; }

    public void Add(string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
        {
            return;
        }
        lock (m_Lock)
        {
            if (Number(line, "ready ") is int r)
            {
                // Ready is stored before the event is set, so a released waiter finds it filled.
                Ready = r;
                m_Ready.Set();
            }
            else if (Number(line, "saved ") is int s)
            {
                LastSaved = s;
            }
            else if (m_Other.Count < 20)
            {
                m_Other.Add(line);
            }
        }
    }

    /// <summary>
    /// The prefix also keeps an error line from being read as a ready or saved line.
    /// </summary>
    public void AddError(string? line) => Add(line is null ? null : "stderr: " + line);

    public bool WaitForReady(TimeSpan timeout) => m_Ready.Wait(timeout);

    public string Describe()
    {
        lock (m_Lock)
        {
            return $"ready {Ready?.ToString(CultureInfo.InvariantCulture) ?? "-"}, last saved {LastSaved?.ToString(CultureInfo.InvariantCulture) ?? "-"}; " +
                string.Join(" | ", m_Other);
        }
    }

    /// <summary>
    /// NumberStyles.None takes digits only: "saved 12" gives 12, "saved -1" gives null.
    /// </summary>
    private static int? Number(string line, string prefix) =>
        line.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
}
