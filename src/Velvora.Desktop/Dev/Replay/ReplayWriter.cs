using System.Globalization;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// Writes recorded frames as script lines: the header, then each frame's state where it changed (frame time, view
/// size, focus, the resting mouse) and its input, and an "end" line on the last frame, with where the game stood then, so a replay runs as long and can tell it
/// ended the same.
/// </summary>
public sealed class ReplayWriter(TextWriter output)
{
    private FrameState? m_Last;

    public void Header(ReplayHeader header)
    {
        output.WriteLine("# A recorded run: play it again with --script FILE (see src/Velvora.Desktop/Dev/InputScript.cs).");
        foreach (string line in header.Lines())
        {
            output.WriteLine(line);
        }
    }

    public void Write(RecordedFrame frame)
    {
        string at = frame.Frame.ToString(CultureInfo.InvariantCulture) + " ";
        FrameState now = frame.State;
        FrameState? last = m_Last;
        if (last?.FrameTime != now.FrameTime)
        {
            output.WriteLine(at + "step " + ScriptNumber.Format(now.FrameTime));
        }
        if (last?.Screen != now.Screen)
        {
            output.WriteLine(at + "screen " + ScriptNumber.Format(now.Screen.X) + " " + ScriptNumber.Format(now.Screen.Y));
        }
        if (last?.Focused != now.Focused && (last is not null || !now.Focused))
        {
            output.WriteLine(at + "focus " + (now.Focused ? "on" : "off"));
        }
        if (last?.Hover != now.Hover && (last is not null || now.Hover is not null))
        {
            output.WriteLine(at + "hover " + (now.Hover is { } hover ? ScriptNumber.Fraction(hover, now.Screen) : "none"));
        }
        m_Last = now;
        foreach (string line in frame.Events)
        {
            output.WriteLine(at + line);
        }
    }

    /// <summary>The last frame, with where the game stood after it (<see cref="EndState"/>), which a replay checks.</summary>
    public void End(int frame, string state)
    {
        output.WriteLine(frame.ToString(CultureInfo.InvariantCulture) + " end " + EndState.Normal(state));
        output.Flush();
    }
}
