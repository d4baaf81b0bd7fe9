namespace Velvora.Framework.Utility;

/// <summary>
/// The framework's random numbers. Seed it for a reproducible run; each thread has its own generator, as
/// each thread runs its own engine.
/// </summary>
public static class Random
{
    [ThreadStatic]
    private static System.Random? t_Random;

    private static System.Random Generator => t_Random ??= new System.Random();

    /// <summary>Restarts the sequence from a seed; the same seed gives the same numbers.</summary>
    public static void SetSeed(int seed) => t_Random = new System.Random(seed);

    /// <summary>A non-negative integer below <see cref="int.MaxValue"/>.</summary>
    public static int GetRandom() => Generator.Next();

    /// <summary>An integer from 0 up to, not including, <paramref name="maxValue"/>.</summary>
    public static int GetRandom(int maxValue) => Generator.Next(Math.Max(0, maxValue));

    /// <summary>An integer from <paramref name="minValue"/> up to, not including, <paramref name="maxValue"/>.</summary>
    public static int GetRandom(int minValue, int maxValue) =>
        maxValue <= minValue ? minValue : Generator.Next(minValue, maxValue);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public static double GetRandomDouble() => Generator.NextDouble();

    public static void GetRandomBytes(byte[] buffer) => Generator.NextBytes(buffer);
}
