using System.Diagnostics;
using System.Globalization;

namespace Velvora.Bench;

/// <summary>Times a benchmark: median and 95th percentile per call, and bytes allocated per call.</summary>
public static class BenchmarkRunner
{
    public static BenchmarkResult Measure(IBenchmark bench)
    {
        bench.Setup();
        try
        {
            int iterations = Math.Max(10, bench.Iterations);
            // Warm-up lets tiered compilation settle and pools fill. It lasts at least a second: optimized code
            // replaces the first quick compilation only after a delay, and a fast benchmark would otherwise be
            // timed on unoptimized code, several times slower than a game in steady state.
            long warmUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
            for (int i = 0; i < Math.Min(iterations, 500) || Stopwatch.GetTimestamp() < warmUntil; i++)
            {
                bench.Prepare();
                bench.Run();
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var samples = new double[iterations];
            long bytes = 0;
            for (int i = 0; i < iterations; i++)
            {
                bench.Prepare();
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                bench.Run();
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            }
            Array.Sort(samples);
            return new BenchmarkResult(bench, samples[iterations / 2], samples[(int)(iterations * 0.95)], (double)bytes / iterations);
        }
        finally
        {
            bench.Teardown();
        }
    }

    public static string Format(BenchmarkResult r)
    {
        var c = CultureInfo.InvariantCulture;
        string time = string.Create(c, $"median {r.MedianMs:0.0000} ms, p95 {r.P95Ms:0.0000} ms");
        string bytes = string.Create(c, $"{r.BytesPerCall:0.#} B/call");
        string target = r.Benchmark.TargetMilliseconds is { } ms ? string.Create(c, $" (target ≤ {ms} ms") : " (";
        target += r.Benchmark.TargetBytes is { } b ? string.Create(c, $", ≤ {b} B)") : ")";
        string verdict = r.MeetsTargets ? "OK" : "MISSED";
        return $"{r.Benchmark.Name}: {time}, {bytes}{target} {verdict}";
    }
}
