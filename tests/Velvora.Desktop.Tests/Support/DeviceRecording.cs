using System.Numerics;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// What a sound device played, as mono samples (−1..1), with the clock time its first sample played (the clock of
/// <see cref="Audio.SoundTrace.Now"/>). Levels are RMS in dB of full scale; a reference sound is found where its
/// normalised cross-correlation with the recording peaks (1 is the same wave at any volume, 0 nothing alike).
/// </summary>
public sealed class DeviceRecording(float[] samples, int rate, double start)
{
    public float[] Samples => samples;

    public int Rate => rate;

    public double Seconds => samples.Length / (double)rate;

    /// <summary>The sample that played at clock time <paramref name="clock"/>.</summary>
    public int IndexAt(double clock) => (int)Math.Round((clock - start) * rate);

    /// <summary>The clock time sample <paramref name="index"/> played.</summary>
    public double ClockAt(int index) => start + index / (double)rate;

    public int Count(double seconds) => (int)Math.Round(seconds * rate);

    /// <summary>RMS level of <paramref name="length"/> samples from <paramref name="from"/>, in dBFS (−∞ for digital silence).</summary>
    public double Db(int from, int length)
    {
        ReadOnlySpan<float> part = Span(from, length);
        double sum = 0;
        foreach (float s in part)
        {
            sum += s * s;
        }
        return part.Length == 0 ? double.NegativeInfinity : 10 * Math.Log10(sum / part.Length);
    }

    /// <summary>The largest sample in the stretch, in dBFS.</summary>
    public double PeakDb(int from, int length)
    {
        float peak = 0;
        foreach (float s in Span(from, length))
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return 20 * Math.Log10(peak);
    }

    /// <summary>
    /// Where <paramref name="reference"/> starts in the recording between samples <paramref name="from"/> and
    /// <paramref name="to"/>, and how well it matches there. A long stretch is searched at a quarter of the rate
    /// first, then sample by sample round the best place.
    /// </summary>
    public (int Index, double Match) Find(ReadOnlySpan<float> reference, int from, int to)
    {
        if (to - from <= rate / 10)
        {
            return Search(samples, reference, from, to);
        }
        const int Step = 4;
        float[] coarse = Decimate(samples, Step), part = Decimate(reference.ToArray(), Step);
        (int near, _) = Search(coarse, part, from / Step, to / Step);
        return Search(samples, reference, Math.Max(from, near * Step - 2 * Step), Math.Min(to, near * Step + 2 * Step));
    }

    private static (int Index, double Match) Search(float[] samples, ReadOnlySpan<float> reference, int from, int to)
    {
        from = Math.Max(0, from);
        to = Math.Min(samples.Length - reference.Length, to);
        (int Index, double Match) best = (from, double.NegativeInfinity);
        if (to < from)
        {
            return best;
        }
        double referenceEnergy = Dot(reference, reference);
        // Running energy of the recording's window.
        double energy = Dot(samples.AsSpan(from, reference.Length), samples.AsSpan(from, reference.Length));
        for (int at = from; at <= to; at++)
        {
            if (at > from)
            {
                float gone = samples[at - 1], come = samples[at + reference.Length - 1];
                energy = Math.Max(0, energy - gone * gone + come * come);
            }
            double match = energy > 1e-12 && referenceEnergy > 0 ? Dot(reference, samples.AsSpan(at, reference.Length)) / Math.Sqrt(energy * referenceEnergy) : 0;
            if (match > best.Match)
            {
                best = (at, match);
            }
        }
        return best;
    }

    private static float[] Decimate(float[] samples, int step)
    {
        var result = new float[samples.Length / step];
        for (int i = 0; i < result.Length; i++)
        {
            float sum = 0;
            for (int k = 0; k < step; k++)
            {
                sum += samples[i * step + k];
            }
            result[i] = sum / step;
        }
        return result;
    }

    private ReadOnlySpan<float> Span(int from, int length)
    {
        int start = Math.Clamp(from, 0, samples.Length);
        return samples.AsSpan(start, Math.Clamp(length, 0, samples.Length - start));
    }

    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        int width = Vector<float>.Count, i = 0;
        var sum = Vector<float>.Zero;
        for (; i + width <= a.Length; i += width)
        {
            sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        }
        double total = Vector.Sum(sum);
        for (; i < a.Length; i++)
        {
            total += a[i] * b[i];
        }
        return total;
    }
}
