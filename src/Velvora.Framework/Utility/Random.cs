using Velvora.Engine.Core;

namespace Velvora.Framework.Utility;

/// <summary>
/// The framework's random numbers. Seed it for a reproducible run. Each engine has its own generator, so
/// one engine's draws never shift another's sequence; with no engine on the thread a generator of the
/// thread's own is used, and the next engine made on the thread carries that one on (a host may seed
/// before it creates the engine).
/// </summary>
public static class Random
{
    [ThreadStatic]
    private static System.Random? s_Random;

    private static System.Random Generator =>
        EngineLoop.Current is { IsDisposed: false } loop ? loop.GetOrAddSystem<RandomSource>().Generator : s_Random ??= Unseeded();

    /// <summary>Restarts the sequence from a seed; the same seed gives the same numbers.</summary>
    public static void SetSeed(int seed)
    {
        if (EngineLoop.Current is { IsDisposed: false } loop)
        {
            loop.GetOrAddSystem<RandomSource>().Generator = new System.Random(seed);
        }
        else
        {
            s_Random = new System.Random(seed);
        }
    }

#pragma warning disable RS0030 // The source every other draw goes through: without a seed a player's runs differ.
    private static System.Random Unseeded() => new();
#pragma warning restore RS0030

    /// <summary>A non-negative integer below <see cref="int.MaxValue"/>.</summary>
    public static int GetRandom() => Generator.Next();

    /// <summary>An integer from 0 up to, not including, <paramref name="maxValue"/>.</summary>
    public static int GetRandom(int maxValue) => Generator.Next(Math.Max(0, maxValue));

    /// <summary>An integer from <paramref name="minValue"/> up to, not including, <paramref name="maxValue"/>.</summary>
    public static int GetRandom(int minValue, int maxValue) =>
        maxValue <= minValue ? minValue : Generator.Next(minValue, maxValue);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public static double GetRandomDouble() => Generator.NextDouble();

    /// <summary>Fills the buffer with random bytes.</summary>
    public static void GetRandomBytes(byte[] buffer) => Generator.NextBytes(buffer);

    /// <summary>One engine's generator, kept with the engine so it lives and dies with it.</summary>
    private sealed class RandomSource : IEngineSystem
    {
        public RandomSource()
        {
            Generator = s_Random ?? Unseeded();
            s_Random = null;
        }

        public System.Random Generator { get; set; }
    }
}
