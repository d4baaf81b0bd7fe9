namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// The last two minutes of recorded frames, for F9 in a <c>--dev</c> window: older frames drop off as new ones come,
/// and never more than <see cref="MaxFrames"/> are kept, however fast the frames run, so memory stays bounded.
/// </summary>
public sealed class ReplayRing
{
    /// <summary>Seconds of play kept.</summary>
    public const double Seconds = 120.0;

    /// <summary>Frames kept at most (two minutes at 300 frames a second).</summary>
    public const int MaxFrames = 36_000;

    private readonly Queue<RecordedFrame> m_Frames = new();
    private readonly double m_Seconds;
    private readonly int m_MaxFrames;
    private double m_Kept;

    public ReplayRing(double seconds = Seconds, int maxFrames = MaxFrames)
    {
        m_Seconds = seconds;
        m_MaxFrames = maxFrames;
    }

    public int Count => m_Frames.Count;

    /// <summary>The first frame kept, or 0 when none is.</summary>
    public int FirstFrame => m_Frames.TryPeek(out RecordedFrame? first) ? first.Frame : 0;

    public void Add(RecordedFrame frame)
    {
        m_Frames.Enqueue(frame);
        m_Kept += frame.State.FrameTime;
        while (m_Frames.Count > m_MaxFrames || (m_Frames.Count > 1 && m_Kept - m_Frames.Peek().State.FrameTime >= m_Seconds))
        {
            m_Kept -= m_Frames.Dequeue().State.FrameTime;
        }
    }

    /// <summary>
    /// Writes the frames kept under <paramref name="header"/>, ending with where the game stands now; when the first frames of the run have dropped off, the
    /// header says after how many frames of the run the replay starts, which is the state it needs.
    /// </summary>
    public void Save(string path, ReplayHeader header, string endState)
    {
        using var file = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
        var writer = new ReplayWriter(file);
        writer.Header(header with { StartsAt = Math.Max(0, FirstFrame - 1) });
        int last = 0;
        foreach (RecordedFrame frame in m_Frames)
        {
            writer.Write(frame);
            last = frame.Frame;
        }
        writer.End(last, endState);
    }
}
