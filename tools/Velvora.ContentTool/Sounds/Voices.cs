namespace Velvora.ContentTool.Sounds;

/// <summary>The few note shapes the sound recipes are built from.</summary>
public static class Voices
{
    /// <summary>A struck bell or chime: a sine with fainter, slightly stretched overtones that die away faster.</summary>
    public static void Bell(Signal s, double start, double hz, double decay, double gain, double brightness = 0.5)
    {
        (double Ratio, double Level, double Decay)[] partials =
            [(1, 1, 1), (2.01, 0.5 * brightness, 0.6), (3.02, 0.3 * brightness, 0.4), (4.23, 0.18 * brightness, 0.25)];
        var oscs = partials.Select((_, i) => new Osc(i * 0.13)).ToArray();
        s.Add(start, decay * 6, t =>
        {
            double v = 0;
            for (int i = 0; i < partials.Length; i++)
            {
                (double ratio, double level, double d) = partials[i];
                v += level * oscs[i].Sine(hz * ratio) * Envelope.Pluck(t, 0.002, decay * d);
            }
            return v;
        }, gain);
    }

    /// <summary>A metal bar's ring (inharmonic overtones), as keys on a ring make.</summary>
    public static void Tine(Signal s, double start, double hz, double decay, double gain)
    {
        (double Ratio, double Level)[] partials = [(1, 1), (2.76, 0.6), (5.40, 0.35), (8.93, 0.2)];
        var oscs = partials.Select((_, i) => new Osc(i * 0.31)).ToArray();
        s.Add(start, decay * 6, t =>
        {
            double v = 0;
            for (int i = 0; i < partials.Length; i++)
            {
                v += partials[i].Level * oscs[i].Sine(hz * partials[i].Ratio) * Envelope.Pluck(t, 0.001, decay / (1 + i * 0.6));
            }
            return v;
        }, gain);
    }

    /// <summary>A burst of noise through a band around <paramref name="hz"/>: paper, clicks, shutters.</summary>
    public static void Grain(Signal s, Noise noise, double start, double length, double hz, double q, double gain)
    {
        var filter = new Svf();
        s.Add(start, length * 7, t => filter.BandPass(noise.White(), hz, q) * Envelope.Pluck(t, 0.0008, length), gain);
    }

    /// <summary>
    /// A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially) over its length;
    /// <paramref name="wave"/> turns a frequency into the next sample (see <see cref="Sine"/> and friends).
    /// </summary>
    public static void Glide(Signal s, double start, double length, double fromHz, double toHz, Func<double, double> wave,
        Func<double, double> envelope, double gain) =>
        s.Add(start, length, t => wave(fromHz * Math.Pow(toHz / fromHz, Math.Min(t / length, 1))) * envelope(t), gain);

    /// <summary>A fresh sine oscillator as a wave for <see cref="Glide"/>.</summary>
    public static Func<double, double> Sine() => new Osc().Sine;

    public static Func<double, double> Triangle() => new Osc().Triangle;

    /// <summary>A mix of waves on one pitch, each its own oscillator: (wave, level, frequency ratio).</summary>
    public static Func<double, double> Blend(params (Func<double, double> Wave, double Level, double Ratio)[] parts) =>
        hz =>
        {
            double v = 0;
            foreach ((Func<double, double> wave, double level, double ratio) in parts)
            {
                v += level * wave(hz * ratio);
            }
            return v;
        };

    /// <summary>A soft square-and-triangle lead note with a touch of vibrato, filtered as it fades.</summary>
    public static void Lead(Signal s, double start, double length, double midi, double gain, double vibrato = 0.15)
    {
        var osc = new Osc();
        var osc2 = new Osc(0.25);
        var filter = new Svf();
        double hz = Osc.Note(midi);
        s.Add(start, length + 0.25, t =>
        {
            double wobble = Math.Pow(2, vibrato / 12 * Math.Sin(2 * Math.PI * 5.5 * t) * Envelope.Smooth(t / 0.25));
            double raw = 0.6 * osc.Square(hz * wobble, 0.35) + 0.6 * osc2.Triangle(hz * 2 * wobble);
            double env = Envelope.Adsr(t, 0.008, 0.12, 0.7, length, 0.12);
            return filter.LowPass(raw, 800 + 3500 * env, 0.8) * env;
        }, gain);
    }

    /// <summary>A brass-like note: a saw whose filter opens with the attack.</summary>
    public static void Brass(Signal s, double start, double length, double midi, double gain)
    {
        var osc = new Osc();
        var osc2 = new Osc(0.4);
        var filter = new Svf();
        double hz = Osc.Note(midi);
        s.Add(start, length + 0.3, t =>
        {
            double wobble = Math.Pow(2, 0.12 / 12 * Math.Sin(2 * Math.PI * 5 * t) * Envelope.Smooth((t - 0.1) / 0.3));
            double raw = osc.Saw(hz * wobble) + 0.7 * osc2.Saw(hz * 1.004 * wobble);
            double env = Envelope.Adsr(t, 0.03, 0.15, 0.8, length, 0.18);
            return filter.LowPass(raw, 600 + 4200 * env * Envelope.Adsr(t, 0.06, 0.3, 0.6, length, 0.2), 0.9) * env;
        }, gain);
    }
}
