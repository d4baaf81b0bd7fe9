namespace Velvora.ContentTool.Sounds;

/// <summary>Amplitude shapes over time in seconds; all start and end at 0 so no note clicks.</summary>
public static class Envelope
{
    /// <summary>A fast rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Pluck(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? Smooth(t / attack) : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="length"/>, then release.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double length, double release)
    {
        if (t < 0)
        {
            return 0;
        }
        double level = t < attack ? Smooth(t / attack)
            : sustain + (1 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-4));
        if (t > length)
        {
            double r = (t - length) / release;
            level *= r >= 1 ? 0 : 1 - Smooth(r);
        }
        return level;
    }

    /// <summary>A rise and fall shaped like half a sine wave raised to <paramref name="power"/>, over <paramref name="length"/>.</summary>
    public static double Swell(double t, double length, double power = 1) =>
        t <= 0 || t >= length ? 0 : Math.Pow(Math.Sin(Math.PI * t / length), power);

    /// <summary>0 → 1 with zero slope at both ends.</summary>
    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
