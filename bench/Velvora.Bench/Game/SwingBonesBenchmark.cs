using Velvora.Engine.Animation;

namespace Velvora.Bench.Game;

/// <summary>
/// One frame of every swinging chain (hair, skirt front and back) of the dressed runner walking level 1: the
/// level's frame is stepped untimed before each call, so each call swings a freshly animated pose.
/// </summary>
public sealed class SwingBonesBenchmark : IBenchmark
{
    private WalkingRunner? m_Walk;
    private SwingBone[] m_Chains = [];

    public string Name => "swing-bones";

    public string Description => "one frame of every swinging chain of the dressed runner walking level 1";

    public double? TargetMilliseconds => 0.05;

    public long? TargetBytes => 0;

    public int Iterations => 3000;

    public void Setup()
    {
        m_Walk = WalkingRunner.Start();
        m_Chains = [.. m_Walk.Runner.CachedTransform.SceneObject.GetComponentsInChildren<SwingBone>().Where(b => b.IsRoot)];
        if (m_Chains.Length == 0)
        {
            throw new InvalidOperationException("The runner has no swinging chain.");
        }
    }

    public void Prepare()
    {
        m_Walk!.KeepOnRunway();
        m_Walk.Host.Step();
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
        m_Walk?.Dispose();
    }
}
