namespace Velvora.ContentTool.Sounds;

/// <summary>A mono buffer of samples (−1..1 is full scale) that recipes mix notes into.</summary>
public sealed class Signal
{
    public const int Rate = 44100;

    public Signal(double seconds)
        : this(new float[Math.Max(1, (int)Math.Round(seconds * Rate))])
    {
    }

    public Signal(float[] samples) => Samples = samples;

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / Rate;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="render"/>(t) for t in seconds from <paramref name="start"/>, over <paramref name="seconds"/>.</summary>
    public void Add(double start, double seconds, Func<double, double> render, double gain = 1)
    {
        int from = ToSamples(start);
        int count = ToSamples(seconds);
        for (int i = Math.Max(0, -from); i < count && from + i < Length; i++)
        {
            Samples[from + i] += (float)(gain * render((double)i / Rate));
        }
    }

    /// <summary>Adds another signal at <paramref name="start"/> seconds.</summary>
    public void Mix(Signal other, double start = 0, double gain = 1)
    {
        int from = ToSamples(start);
        for (int i = Math.Max(0, -from); i < other.Length && from + i < Length; i++)
        {
            Samples[from + i] += (float)(gain * other.Samples[i]);
        }
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] = (float)(Samples[i] * gain);
        }
    }

    /// <summary>Multiplies each sample by <paramref name="gain"/>(t).</summary>
    public void Shape(Func<double, double> gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] = (float)(Samples[i] * gain((double)i / Rate));
        }
    }

    public double Peak()
    {
        double peak = 0;
        foreach (float s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    public Signal Copy() => new((float[])Samples.Clone());
}
