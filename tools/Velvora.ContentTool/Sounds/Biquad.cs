/*
 * Filters sound one sample at a time, each output depending on the two previous inputs and
 * outputs. The static factories turn a frequency and q into coefficients. Run feeds a whole signal
 * through Process, while Echo calls Process itself because its input depends on earlier output.
 */
namespace Velvora.ContentTool.Sounds;

/// <summary>A fixed second-order filter (the usual cookbook shapes), run over whole signals.</summary>
public sealed class Biquad
{
    private readonly double m_B0, m_B1, m_B2, m_A1, m_A2;
    /// <summary>
    /// This history carries over between calls, so an unrelated signal needs a new filter.
    /// </summary>
    private double m_X1, m_X2, m_Y1, m_Y2;

    /// <summary>
    /// Dividing by a0 here saves Process a division per sample.
    /// </summary>
    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        m_B0 = b0 / a0;
        m_B1 = b1 / a0;
        m_B2 = b2 / a0;
        m_A1 = a1 / a0;
        m_A2 = a2 / a0;
    }

    public static Biquad LowPass(double hz, double q = 0.707)
    {
        (double cos, double alpha) = Terms(hz, q);
        // The gain at 0 Hz is 2(1 − cos) / (2 − 2 cos) = 1, so low sounds keep their level.
        return new((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(double hz, double q = 0.707)
    {
        (double cos, double alpha) = Terms(hz, q);
        return new((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unit gain at the centre frequency.</summary>
    public static Biquad BandPass(double hz, double q)
    {
        (double cos, double alpha) = Terms(hz, q);
        return new(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Raises (or lowers) everything above <paramref name="hz"/> by <paramref name="db"/>.</summary>
    public static Biquad HighShelf(double hz, double db, double q = 0.707)
    {
        // This is the square root of the shelf's gain: 4 dB gives a ≈ 1.259, and the top is raised
        // by a² ≈ 1.585.
        double a = Math.Pow(10, db / 40);
        (double cos, double alpha) = Terms(hz, q);
        double s = 2 * Math.Sqrt(a) * alpha;
        return new(a * ((a + 1) + (a - 1) * cos + s), -2 * a * ((a - 1) + (a + 1) * cos), a * ((a + 1) + (a - 1) * cos - s),
            (a + 1) - (a - 1) * cos + s, 2 * ((a - 1) - (a + 1) * cos), (a + 1) - (a - 1) * cos - s);
    }

    public double Process(double x)
    {
        double y = m_B0 * x + m_B1 * m_X1 + m_B2 * m_X2 - m_A1 * m_Y1 - m_A2 * m_Y2;
        // The older value must be shifted first, or both slots would hold the same sample.
        m_X2 = m_X1;
        m_X1 = x;
        m_Y2 = m_Y1;
        m_Y1 = y;
        return y;
    }

    /// <summary>Filters the signal in place.</summary>
    public Signal Run(Signal signal)
    {
        float[] s = signal.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (float)Process(s[i]);
        }
        return signal;
    }

    private static (double Cos, double Alpha) Terms(double hz, double q)
    {
        // The clamp keeps w above 0 and at most 0.9π, so the sine stays positive. At a quarter of
        // the rate w is π/2, giving cos 0 and alpha 1 / (2q).
        double w = 2 * Math.PI * Math.Clamp(hz, 10, Signal.Rate * 0.45) / Signal.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
