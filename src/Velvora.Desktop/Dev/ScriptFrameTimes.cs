using System.Globalization;

namespace Velvora.Desktop.Dev;

/// <summary>Whole frames of a scripted run (update, drawing, presenting), for the figures it prints at its end.</summary>
public sealed class ScriptFrameTimes
{
    /// <summary>Frames of the first second, left out of the figures: the run is still warming up.</summary>
    private const int WarmUp = 60;

    private readonly List<double> m_Milliseconds = [];

    public void Add(TimeSpan frame) => m_Milliseconds.Add(frame.TotalMilliseconds);

    /// <summary>Prints the median, 95th percentile and worst frame past the warm-up; nothing when the run was no longer.</summary>
    public void Report(TextWriter output)
    {
        double[] steady = [.. m_Milliseconds.Skip(WarmUp).Order()];
        if (steady.Length == 0)
        {
            return;
        }
        double median = steady[steady.Length / 2];
        double p95 = steady[Math.Min(steady.Length - 1, (int)(steady.Length * 0.95))];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Scripted run frame times: median {median:0.00} ms, p95 {p95:0.00} ms, worst {steady[^1]:0.00} ms over {steady.Length} frames."));
    }
}
