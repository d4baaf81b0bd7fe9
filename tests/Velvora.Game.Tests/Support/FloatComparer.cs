namespace Velvora.GameTests.Support;

/// <summary>Compares floats within a tolerance, for sequences of positions.</summary>
public sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    public int GetHashCode(float obj) => 0;
}
