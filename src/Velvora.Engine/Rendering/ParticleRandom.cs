namespace Velvora.Engine.Rendering;

/// <summary>Xorshift random numbers for emitters: cheap, allocation-free and the same on every machine.</summary>
internal struct ParticleRandom
{
    private uint m_State;

    public ParticleRandom(int seed) => m_State = (uint)seed * 2654435761u | 1u;

    /// <summary>A number in [0, 1).</summary>
    public float Next01()
    {
        uint x = m_State == 0 ? 1u : m_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_State = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
