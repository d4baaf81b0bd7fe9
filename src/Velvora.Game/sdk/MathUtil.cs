namespace Tessel;

/// <summary>Random draws from the framework's generator, and the triangle wave animations use.</summary>
public static class MathUtil
{
    /// <summary>A float in [min, max).</summary>
    public static float Random(float min, float max) =>
        min + (float)Velvora.Framework.Utility.Random.GetRandomDouble() * (max - min);

    /// <summary>An integer from min (inclusive) to max (exclusive).</summary>
    public static int Random(int min, int max) => Velvora.Framework.Utility.Random.GetRandom(min, max);

    /// <summary>
    /// A triangle wave over period delay + 1: rises 0→1 in one unit, then falls back in the next; a positive
    /// delay holds the value at the top or bottom for that long.
    /// </summary>
    public static float LinearLoop01(float t, float delay)
    {
        float period = delay + 1f;
        if (period <= 0f)
        {
            return 0f;
        }
        float cycles = MathF.Floor(t / period);
        float v = Math.Clamp(t - cycles * period, 0f, 1f);
        return ((long)cycles & 1) == 0 ? v : 1f - v;
    }
}
