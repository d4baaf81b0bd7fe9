namespace Velvora.ContentTool.Sounds;

/// <summary>
/// Oscillators that follow a changing pitch: each call advances the phase by the frequency given, so glides
/// stay continuous. Saw and square are band-limited (polyBLEP), so high notes do not alias into hiss.
/// </summary>
public sealed class Osc
{
    private double m_Phase;

    public Osc(double phase = 0) => m_Phase = phase - Math.Floor(phase);

    public double Sine(double hz)
    {
        double v = Math.Sin(2 * Math.PI * m_Phase);
        Advance(hz);
        return v;
    }

    public double Triangle(double hz)
    {
        double v = 1 - 4 * Math.Abs(m_Phase - 0.5);
        Advance(hz);
        return v;
    }

    public double Saw(double hz)
    {
        double dt = hz / Signal.Rate;
        double v = 2 * m_Phase - 1 - Blep(m_Phase, dt);
        Advance(hz);
        return v;
    }

    public double Square(double hz, double width = 0.5)
    {
        double dt = hz / Signal.Rate;
        double v = m_Phase < width ? 1 : -1;
        v += Blep(m_Phase, dt) - Blep((m_Phase + 1 - width) % 1, dt);
        Advance(hz);
        return v;
    }

    private void Advance(double hz)
    {
        m_Phase += hz / Signal.Rate;
        m_Phase -= Math.Floor(m_Phase);
    }

    // Smooths the jump of a saw or square edge over one sample either side of it.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double Note(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
