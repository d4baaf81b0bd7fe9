namespace Velvora.ContentTool.Sounds;

/// <summary>
/// A state-variable filter whose cutoff may change every sample (a synth's filter sweep), stable at any
/// setting. One call gives the low-pass, band-pass and high-pass outputs of the same input.
/// </summary>
public sealed class Svf
{
    private double m_Ic1, m_Ic2;

    public (double Low, double Band, double High) Process(double x, double hz, double resonance = 0.7)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(hz, 10, Signal.Rate * 0.45) / Signal.Rate);
        double k = 1 / Math.Max(resonance, 0.05);
        double a1 = 1 / (1 + g * (g + k));
        double v3 = x - m_Ic2;
        double v1 = a1 * m_Ic1 + g * a1 * v3;
        double v2 = m_Ic2 + g * v1;
        m_Ic1 = 2 * v1 - m_Ic1;
        m_Ic2 = 2 * v2 - m_Ic2;
        return (v2, v1, x - k * v1 - v2);
    }

    public double LowPass(double x, double hz, double resonance = 0.7) => Process(x, hz, resonance).Low;

    public double BandPass(double x, double hz, double resonance = 0.7) => Process(x, hz, resonance).Band;

    public double HighPass(double x, double hz, double resonance = 0.7) => Process(x, hz, resonance).High;
}
