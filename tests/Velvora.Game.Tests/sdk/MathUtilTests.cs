/*
 * Pins down the looping wave and the ranges of the random helpers.
 */
using Tessel;

namespace Velvora.GameTests.Sdk;

public sealed class MathUtilTests
{
    /// <summary>
    /// With delay 1 the wave rises until 1, holds the top (1.5 gives 1), falls (2.5 gives 0.5) and
    /// holds the bottom (3.5 gives 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1.5f, 0f, 0.5f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(2.25f, 0f, 0.25f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(3.5f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    public void LinearLoop01IsATriangleWaveWithHolds(float t, float delay, float expected) =>
        Assert.Equal(expected, MathUtil.LinearLoop01(t, delay), 4);

    [Fact]
    public void RandomDrawsStayInRangeAndFollowTheSeed()
    {
        Velvora.Framework.Utility.Random.SetSeed(7);
        float[] first = Enumerable.Range(0, 50).Select(_ => MathUtil.Random(-10f, 10f)).ToArray();
        Velvora.Framework.Utility.Random.SetSeed(7);
        float[] again = Enumerable.Range(0, 50).Select(_ => MathUtil.Random(-10f, 10f)).ToArray();
        Assert.Equal(first, again);
        // The bound is the largest float below 10, so 10 itself is excluded; the int draw likewise
        // leaves out 6.
        Assert.All(first, f => Assert.InRange(f, -10f, 10f - 1e-6f));
        Assert.All(Enumerable.Range(0, 200).Select(_ => MathUtil.Random(3, 6)), i => Assert.InRange(i, 3, 5));
    }
}
