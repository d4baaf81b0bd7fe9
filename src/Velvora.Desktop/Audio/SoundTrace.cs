using System.Diagnostics;
using System.Globalization;

namespace Velvora.Desktop.Audio;

/// <summary>
/// What the audio backend did, one line a voice started, a volume set or a voice stopped, with the frame and the
/// machine's monotonic clock, in the file <see cref="Variable"/> names. A test lines it up with a recording of the
/// sound device; without the variable nothing is written.
/// </summary>
public sealed class SoundTrace : IDisposable
{
    /// <summary>Names the trace file.</summary>
    public const string Variable = "VELVORA_SOUND_TRACE";

    private readonly StreamWriter m_File;
    private readonly Func<int> m_Frame;

    private SoundTrace(StreamWriter file, Func<int> frame)
    {
        m_File = file;
        m_Frame = frame;
    }

    /// <summary>Seconds on the clock the trace uses (the same in every process on the machine).</summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>The trace the environment asks for, or null; <paramref name="frame"/> tells the frame being run.</summary>
    public static SoundTrace? FromEnvironment(Func<int> frame) =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new SoundTrace(new StreamWriter(path) { AutoFlush = true }, frame) : null;

    public void Device(bool ready) => Write(ready ? "device" : "nodevice", 0, 0f, "-");

    public void Started(int voice, string clip, float volume) => Write("start", voice, volume, clip);

    public void Volume(int voice, float volume) => Write("volume", voice, volume, "-");

    public void Stopped(int voice) => Write("stop", voice, 0f, "-");

    /// <summary>Reads a trace line back; null for a line that is not one.</summary>
    public static SoundTraceLine? Parse(string line)
    {
        string[] p = line.Split(' ', 6);
        return p.Length == 6
            && double.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            && int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame)
            && int.TryParse(p[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int voice)
            && float.TryParse(p[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float volume)
            ? new SoundTraceLine(seconds, frame, p[2], voice, volume, p[5])
            : null;
    }

    public void Dispose() => m_File.Dispose();

    private void Write(string what, int voice, float volume, string clip) =>
        m_File.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Now:F5} {m_Frame()} {what} {voice} {volume:0.####} {clip}"));
}
