using Velvora.Engine.Core;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.Bench.Game;

/// <summary>
/// Level 1 with its pickups put away and the real runner walking, kept on the runway: she is set back to the
/// start before she reaches the end line, so every frame is alike however long a benchmark runs.
/// </summary>
public sealed class WalkingRunner : IDisposable
{
    private readonly float m_TurnBackAt;

    private WalkingRunner(GameTestHost host, MyPlayerEntity runner, float turnBackAt)
    {
        Host = host;
        Runner = runner;
        m_TurnBackAt = turnBackAt;
    }

    public GameTestHost Host { get; }

    public MyPlayerEntity Runner { get; }

    /// <summary>Boots the game to level 1; <paramref name="beforeTouch"/> readies the waiting runner before the run starts.</summary>
    public static WalkingRunner Start(Action<MyPlayerEntity>? beforeTouch = null)
    {
        GameTestHost host = GameTestHost.Boot();
        if (!host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException("The first level never waited for its touch.");
        }
        SceneObject.Find("Items")?.SetActive(false);
        MyPlayerEntity runner = host.CurrentGame!.Player!;
        beforeTouch?.Invoke(runner);
        var walking = new WalkingRunner(host, runner, SceneObject.Find("EndLine")!.Transform.Position.Z - 10f);
        if (!host.TapLevel())
        {
            throw new InvalidOperationException("The level could not be touched.");
        }
        host.Step(30);
        return walking;
    }

    /// <summary>Sets her back to the start when she nears the end line (call it untimed).</summary>
    public void KeepOnRunway()
    {
        Transform runner = Runner.CachedTransform;
        if (runner.Position.Z > m_TurnBackAt)
        {
            runner.Position = new System.Numerics.Vector3(0f, 0f, 2f);
        }
    }

    public void Dispose() => Host.Dispose();
}
