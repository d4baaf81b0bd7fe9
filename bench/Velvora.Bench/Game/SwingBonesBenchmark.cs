using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Testing;

namespace Velvora.Bench.Game;

/// <summary>
/// One frame of every swinging chain (hair, skirt front and back) of the dressed runner walking level 1: the
/// level's frame is stepped untimed before each call, so each call swings a freshly animated pose.
/// </summary>
public sealed class SwingBonesBenchmark : IBenchmark
{
    private GameTestHost? m_Host;
    private MyPlayerEntity? m_Runner;
    private SwingBone[] m_Chains = [];
    private float m_TurnBackAt;

    public string Name => "swing-bones";

    public string Description => "one frame of every swinging chain of the dressed runner walking level 1";

    public double? TargetMilliseconds => 0.05;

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
        m_Chains = [.. m_Runner.CachedTransform.SceneObject.GetComponentsInChildren<SwingBone>().Where(b => b.IsRoot)];
        if (m_Chains.Length == 0)
        {
            throw new InvalidOperationException("The runner has no swinging chain.");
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
        m_Host!.Step();
    }

    public void Run()
    {
        foreach (SwingBone chain in m_Chains)
        {
            chain.UpdateBone(1f / 60f);
        }
    }

    public void Teardown()
    {
        Console.WriteLine($"swing-bones: {m_Chains.Length} chains on the runner");
        m_Host?.Dispose();
    }
}
