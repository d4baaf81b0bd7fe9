namespace Velvora.Bench.Game;

/// <summary>
/// One frame of the first level running with the real runner carrying 12 bags: her movement through the
/// character controller, her animation and bags, the camera rig, the level's content. Its pickups are put
/// away so every frame is the same; she is set back to the start (untimed) before she reaches the end line.
/// </summary>
public sealed class RunnerFrameBenchmark : IBenchmark
{
    private WalkingRunner? m_Walk;

    public string Name => "runner-frame";

    public string Description => "one frame of level 1 running, the real runner with 12 bags, headless";

    public double? TargetMilliseconds => 0.5;

    public long? TargetBytes => 0;

    public int Iterations => 3000;

    public void Setup() => m_Walk = WalkingRunner.Start(static runner =>
    {
        while (runner.ShoppingBagCount < 12)
        {
            runner.RandomBag();
        }
    });

    public void Prepare() => m_Walk!.KeepOnRunway();

    public void Run() => m_Walk!.Host.Step();

    public void Teardown()
    {
        if (m_Walk is { Runner: var runner, Host: var host })
        {
            Console.WriteLine($"runner-frame: after the run the runner is {runner.State} at z {runner.CachedTransform.Position.Z:0.0} with {runner.ShoppingBagCount} bags, the level {host.GameState}");
        }
        m_Walk?.Dispose();
    }
}
