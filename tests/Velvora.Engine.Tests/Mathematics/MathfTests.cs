/*
 * Pins down the numeric edge cases of the scalar and vector helpers and of hex colour parsing.
 * Each test calls static functions with fixed inputs and shares no state with the others. Most
 * cases sit at or past the end of a range, where clamping, wrapping and stopping differ from plain
 * arithmetic.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Tests.Mathematics;

public sealed class MathfTests
{
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(10f, 0f, 0.25f, 7.5f)]
    public void LerpClamps(float a, float b, float t, float expected) => Assert.Equal(expected, Mathf.Lerp(a, b, t), 5);

    [Theory]
    [InlineData(0f, 10f, 1.5f, 15f)]
    [InlineData(0f, 10f, -1f, -10f)]
    public void LerpUnclampedExtrapolates(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpUnclamped(a, b, t), 5);

    /// <summary>
    /// Negative input wraps up from the top instead of keeping its sign as the % operator would:
    /// -10 becomes -10 + 360 = 350. An exact multiple such as 720 gives 0, not the length.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    public void RepeatWrapsIntoRange(float t, float length, float expected) => Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// The result is the signed turn from a to b. From 10 to 350 the plain difference is 340, and
    /// taking off a full turn gives -20. A half turn comes out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 45f, -45f)]
    public void DeltaAngleIsShortest(float a, float b, float expected) => Assert.Equal(expected, Mathf.DeltaAngle(a, b), 4);

    [Theory]
    [InlineData(5f, 0f, 1f, 1f)]
    [InlineData(-5f, 0f, 1f, 0f)]
    [InlineData(0.3f, 0f, 1f, 0.3f)]
    public void ClampHoldsRange(float v, float min, float max, float expected) => Assert.Equal(expected, Mathf.Clamp(v, min, max));

    [Fact]
    public void MoveTowardsStopsAtTarget()
    {
        Assert.Equal(3f, Mathf.MoveTowards(0f, 10f, 3f));
        // A full step would reach 12, so the result is held at the target.
        Assert.Equal(10f, Mathf.MoveTowards(9f, 10f, 3f));
        Assert.Equal(new Vector3(0f, 0f, 10f), VectorMath.MoveTowards(new Vector3(0f, 0f, 9f), new Vector3(0f, 0f, 10f), 3f));
        // PingPong climbs to the length and comes back: 1.5 is 0.5 past the peak at 1.
        Assert.Equal(0.5f, Mathf.PingPong(1.5f, 1f), 4);
        Assert.Equal(0.25f, Mathf.InverseLerp(10f, 20f, 12.5f), 4);
        Assert.Equal(90f, VectorMath.Angle(VectorMath.Forward, VectorMath.Right), 3);
    }

    /// <summary>
    /// The leading # is optional and alpha is the last pair, read as 255 when absent. Hex 80 is
    /// 128, so that alpha is 128 / 255, about 0.502.
    /// </summary>
    [Theory]
    [InlineData("#F6A6C8", 246, 166, 200, 255)]
    [InlineData("#5FF2FF80", 95, 242, 255, 128)]
    [InlineData("FFD56B", 255, 213, 107, 255)]
    public void ColoursParseFromHex(string hex, int r, int g, int b, int a)
    {
        Color c = Color.FromHex(hex);
        Assert.Equal(r / 255f, c.R, 4);
        Assert.Equal(g / 255f, c.G, 4);
        Assert.Equal(b / 255f, c.B, 4);
        Assert.Equal(a / 255f, c.A, 4);
        // This comparison is exact, so writing a parsed colour as hex must give back the same
        // bytes, alpha included.
        Assert.Equal(c, Color.FromHex(c.ToHex()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12")]
    [InlineData("#GGGGGG")]
    public void BadHexIsRefused(string hex) => Assert.False(Color.TryParseHex(hex, out _));
}
