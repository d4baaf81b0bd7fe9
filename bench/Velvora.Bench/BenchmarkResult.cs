/*
 * Holds one benchmark's measurements and judges them: a null target passes, and bytes get half a
 * byte of slack.
 */
namespace Velvora.Bench;

public sealed record BenchmarkResult(IBenchmark Benchmark, double MedianMs, double P95Ms, double BytesPerCall)
{
    public bool MeetsTargets =>
        (Benchmark.TargetMilliseconds is not { } ms || MedianMs <= ms)
        && (Benchmark.TargetBytes is not { } b || BytesPerCall <= b + 0.5);
}
