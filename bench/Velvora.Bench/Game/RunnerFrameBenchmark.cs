using Velvora.Engine.Core;
using Velvora.Testing;

namespace Velvora.Bench.Game;

/// <summary>
/// One frame of the first level running with the real runner carrying 12 bags: her movement through the
/// character controller, her animation and bags, the camera rig, the level's content. Its pickups are put
/// away so every frame is the same; she is set back to the start (untimed) before she reaches the end line.
/// </summary>
public sealed class RunnerFrameBenchmark : IBenchmark
{
    private GameTestHost? m_Host;
    private MyPlayerEntity? m_Runner;
    private float m_TurnBackAt;

    public string Name => "runner-frame";

    public string Description => "one frame of level 1 running, the real runner with 12 bags, headless";

    public double? TargetMilliseconds => 0.5;

    public long? TargetBytes => 0;

    public int Iterations => 3000;

    public void Setup()
    {
        m_Host = GameTestHost.Boot();
        if (!m_Host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException("The first level never waited for its touch.");
        }
        SceneObject.Find("Items")?.SetActive(false);
        m_Runner = m_Host.CurrentGame!.Player!;
        while (m_Runner.ShoppingBagCount < 12)
        {
            m_Runner.RandomBag();
        }
        m_TurnBackAt = SceneObject.Find("EndLine")!.Transform.Position.Z - 10f;
        if (!m_Host.TapLevel())
        {
            throw new InvalidOperationException("The level could not be touched.");
        }
        m_Host.Step(30);
    }

    public void Prepare()
    {
        Transform runner = m_Runner!.CachedTransform;
        if (runner.Position.Z > m_TurnBackAt)
        {
            runner.Position = new System.Numerics.Vector3(0f, 0f, 2f);
        }
    }

    public void Run() => m_Host!.Step();

    public void Teardown()
    {
        if (m_Runner is not null)
        {
            Console.WriteLine($"runner-frame: after the run the runner is {m_Runner.State} at z {m_Runner.CachedTransform.Position.Z:0.0} with {m_Runner.ShoppingBagCount} bags, the level {m_Host!.GameState}");
        }
        m_Host?.Dispose();
    }
}
