namespace Velvora.ContentTool.Sounds;

/// <summary>Seeded white noise and random draws (xorshift), so every run writes the same bytes.</summary>
public sealed class Noise
{
    private ulong m_State;

    public Noise(ulong seed) => m_State = seed * 0x9E3779B97F4A7C15UL | 1;

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        m_State ^= m_State << 13;
        m_State ^= m_State >> 7;
        m_State ^= m_State << 17;
        return (m_State >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [−1, 1).</summary>
    public double White() => Next() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * Next();
}
