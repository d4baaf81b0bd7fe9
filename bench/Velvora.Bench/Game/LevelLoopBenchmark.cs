using Velvora.Testing;

namespace Velvora.Bench.Game;

/// <summary>
/// One level played headless from its first touch to the next level waiting (the runner walks to the end,
/// the result screens are left by their buttons), ten levels timed back to back after the warm-up. It prints
/// what was alive after the first and the tenth timed level, which must be the same.
/// </summary>
public sealed class LevelLoopBenchmark : IBenchmark
{
    private GameTestHost? m_Host;
    private readonly List<LevelCensus> m_Census = [];

    public string Name => "level-loop";

    public string Description => "one level played headless, touch to next level waiting; live entities, screens and subscriptions printed after the 1st and 10th timed level";

    public double? TargetMilliseconds => null;

    public long? TargetBytes => null;

    public int Iterations => 10;

    public void Setup()
    {
        m_Host = GameTestHost.Boot();
        if (!m_Host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException("The first level never waited for its touch.");
        }
    }

    public void Run()
    {
        GameTestHost host = m_Host!;
        if (!host.TapLevel() || !host.RunUntil(() => host.Popups.Length > 0, 60 * 120) || host.LeaveResultScreens() is null || !host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException($"Level {host.Profile.LevelIndex + 1} did not play through.");
        }
        m_Census.Add(host.TakeCensus());
    }

    public void Teardown()
    {
        if (m_Census.Count >= 10)
        {
            LevelCensus first = m_Census[^10];
            LevelCensus tenth = m_Census[^1];
            Console.WriteLine($"level-loop after timed level 1: {first}");
            Console.WriteLine($"level-loop after timed level 10: {tenth}");
            Console.WriteLine($"level-loop {(first == tenth ? "nothing left behind: OK" : "something grew: MISSED")} ({m_Host!.Profile.LevelIndex} levels played)");
        }
        m_Host?.Dispose();
    }
}
