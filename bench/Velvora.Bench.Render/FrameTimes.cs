/*
 * Collects samples into an array sized up front, so Add allocates nothing while frames are being
 * timed, and drops samples beyond that capacity.
 */
using System.Globalization;

namespace Velvora.Bench.Render;

/// <summary>Frame times of one run, in milliseconds, and their median and 95th percentile.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] m_Samples = new double[capacity];
    private int m_Count;

    public void Add(double ms)
    {
        if (m_Count < m_Samples.Length)
        {
            m_Samples[m_Count++] = ms;
        }
    }

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    public int Count => m_Count;

    public double Mean => m_Count == 0 ? double.NaN : m_Samples.AsSpan(0, m_Count).ToArray().Average();

    /// <summary>
    /// Sorts a copy, leaving the samples in order of arrival. The index is rounded down: four
    /// samples give index 2 for the median, the upper middle one, and 3 for P95.
    /// </summary>
    private double Percentile(double p)
    {
        double[] sorted = m_Samples[..m_Count];
        Array.Sort(sorted);
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"median {Median:0.00} ms, p95 {P95:0.00} ms ({m_Count} frames)");
}
