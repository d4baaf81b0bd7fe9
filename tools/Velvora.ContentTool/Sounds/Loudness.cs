namespace Velvora.ContentTool.Sounds;

/// <summary>
/// How loud a clip sounds, and the finishing pass that makes every clip equally loud: the loudest tenth of a
/// second, weighted as ears hear (highs count more than lows, rumble not at all), in dB of full scale.
/// </summary>
public static class Loudness
{
    private const double Window = 0.1;

    /// <summary>A clip ends where it has died away to this fraction of its peak (−45 dB).</summary>
    private const double TailLevel = 0.0056;

    /// <summary>Loudness of the loudest 100 ms, in dB (K-weighted mean square, as loudness meters read it).</summary>
    public static double Of(params Signal[] channels)
    {
        var weighted = channels.Select(Weighted).ToArray();
        int length = weighted[0].Length;
        int window = Math.Min(length, Signal.ToSamples(Window));
        int step = Math.Max(1, window / 10);
        double loudest = 0;
        for (int start = 0; start + window <= length; start += step)
        {
            double sum = 0;
            foreach (Signal w in weighted)
            {
                for (int i = start; i < start + window; i++)
                {
                    sum += (double)w.Samples[i] * w.Samples[i];
                }
            }
            loudest = Math.Max(loudest, sum / window);
        }
        return -0.691 + 10 * Math.Log10(Math.Max(loudest, 1e-12));
    }

    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    /// <summary>
    /// Removes offset, cuts the tail once it has died away, fades both ends (no click), then scales the clip to
    /// <paramref name="targetDb"/>; peaks that would pass <paramref name="ceilingDb"/> are softly limited.
    /// </summary>
    public static Signal Finish(Signal clip, double targetDb, double ceilingDb)
    {
        Biquad.HighPass(25, 0.6).Run(clip);
        Signal trimmed = TrimTail(clip, clip.Peak() * TailLevel);
        FadeEnds(trimmed, 0.002, 0.02);
        trimmed.Scale(Math.Pow(10, (targetDb - Of(trimmed)) / 20));
        double ceiling = Math.Pow(10, ceilingDb / 20);
        if (trimmed.Peak() > ceiling)
        {
            // Sharp clicks peak far above their loudness: round their tips off rather than turning the whole clip down.
            float[] x = trimmed.Samples;
            for (int i = 0; i < x.Length; i++)
            {
                x[i] = (float)(ceiling * Math.Tanh(x[i] / ceiling));
            }
        }
        return trimmed;
    }

    /// <summary>Fades in over <paramref name="fadeIn"/> and out over <paramref name="fadeOut"/> seconds.</summary>
    public static void FadeEnds(Signal s, double fadeIn, double fadeOut)
    {
        int inCount = Math.Min(s.Length, Signal.ToSamples(fadeIn));
        int outCount = Math.Min(s.Length, Signal.ToSamples(fadeOut));
        for (int i = 0; i < inCount; i++)
        {
            s.Samples[i] *= (float)Envelope.Smooth((double)i / inCount);
        }
        for (int i = 0; i < outCount; i++)
        {
            s.Samples[s.Length - 1 - i] *= (float)Envelope.Smooth((double)i / outCount);
        }
    }

    // K-weighting: a high shelf of +4 dB from about 1.7 kHz and a high-pass below 38 Hz.
    private static Signal Weighted(Signal s) =>
        Biquad.HighPass(38.1, 0.5).Run(Biquad.HighShelf(1682, 4.0).Run(s.Copy()));

    private static Signal TrimTail(Signal s, double threshold)
    {
        int last = s.Length - 1;
        while (last > 0 && Math.Abs(s.Samples[last]) < threshold)
        {
            last--;
        }
        int keep = Math.Min(s.Length, last + 1 + Signal.ToSamples(0.005));
        return new Signal(s.Samples[..keep]);
    }
}
