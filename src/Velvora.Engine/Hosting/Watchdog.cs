using System.Globalization;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Hosting;

/// <summary>
/// Notices a run that has stopped getting anywhere: no progress (see <see cref="ProgressSignal"/>) for
/// <see cref="Stretch"/> seconds of the game time the host ran. A level takes well under a minute from its first
/// touch to its end, so twice that without a screen, a touch or a level ending is a run waiting for ever. The host
/// decides what to do then; <see cref="Report"/> says where the game stood.
/// </summary>
public sealed class Watchdog
{
    /// <summary>Seconds of game time without progress after which a run has stalled.</summary>
    public const float DefaultStretch = 120f;

    /// <summary>Log lines the report ends with.</summary>
    public const int LogLines = 15;

    private readonly ProgressSignal m_Signal;
    private readonly RecentLogSink m_Log = new(LogLines);
    private long m_SeenCount = -1;

    /// <summary>Starts watching the loop, and keeps its last log lines from now on.</summary>
    public Watchdog(EngineLoop loop, float stretch = DefaultStretch)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stretch);
        Stretch = stretch;
        m_Signal = ProgressSignal.For(loop);
        loop.Logger.AddSink(m_Log);
    }

    public float Stretch { get; }

    /// <summary>Seconds of game time since the last progress.</summary>
    public double IdleSeconds { get; private set; }

    /// <summary>No progress for <see cref="Stretch"/> seconds.</summary>
    public bool HasStalled => IdleSeconds >= Stretch;

    /// <summary>Counts <paramref name="seconds"/> of game time run (none while the host holds the game, out of focus); true once stalled.</summary>
    public bool Advance(float seconds)
    {
        if (m_Signal.Count != m_SeenCount)
        {
            m_SeenCount = m_Signal.Count;
            IdleSeconds = 0;
        }
        IdleSeconds += Math.Max(0f, seconds);
        return HasStalled;
    }

    /// <summary>What the run was doing when it stalled: the last progress, the game's own state, the last log lines.</summary>
    public IReadOnlyList<string> Report()
    {
        string last = m_Signal.Last is { } what ? $"the last was \"{what}\" in frame {m_Signal.LastFrame}" : "there was none";
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture,
                $"watchdog: no level progress (a new screen, a touch taken, a level ended) for {IdleSeconds:0} s of game time; {last}."),
        };
        lines.AddRange(m_Signal.State());
        IReadOnlyList<LogEntry> log = m_Log.Lines;
        lines.Add(log.Count == 0 ? "last log lines: none" : "last log lines:");
        lines.AddRange(log.Select(static e => $"  [{e.Level}] {e.Message}"));
        return lines;
    }
}
