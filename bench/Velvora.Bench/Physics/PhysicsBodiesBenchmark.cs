/*
 * Times one fixed physics step over a floor of box tiles on which thirty bodies of three collider
 * shapes tumble. Setup builds the floor and bodies and throws each once; Run throws sleeping
 * bodies again before stepping the world, so the load does not die away as they come to rest.
 * Throw is shared by both, and its running count varies each launch in a repeatable way.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;

namespace Velvora.Bench.Physics;

/// <summary>
/// Thirty dropped bags and thrown roses tumbling on a runway at once (more than a level ever has); each
/// call is one physics step, and bodies that fell asleep are thrown again.
/// </summary>
public sealed class PhysicsBodiesBenchmark : IBenchmark
{
    private const float Step = 0.02f;

    private readonly List<Rigidbody> m_Bodies = [];
    private EngineLoop? m_Loop;
    private PhysicsWorld? m_World;
    /// <summary>
    /// Counts throws over all bodies, so a body thrown again gets a different yaw and sideways
    /// push.
    /// </summary>
    private int m_Throws;

    public string Name => "physics-bodies";

    public string Description => "one physics step with 30 rigid bodies tumbling on a runway (≤ 0.1 ms, 0 B)";

    public double? TargetMilliseconds => 0.1;

    public long? TargetBytes => 0;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        m_World = m_Loop.GetOrAddSystem<PhysicsWorld>();
        for (int i = 0; i < 20; i++)
        {
            var tile = new SceneObject("Tile");
            // Centres lie at z 5, 15 up to 195, so the ten-long tiles join into a floor from z 0
            // to 200 with its top at y 0.
            tile.Transform.Position = new Vector3(0f, -0.5f, i * 10f + 5f);
            tile.AddComponent<BoxCollider>().Size = new Vector3(5f, 1f, 10f);
        }
        for (int i = 0; i < 30; i++)
        {
            var obj = new SceneObject(i % 3 == 0 ? "Rose" : "Bag");
            switch (i % 3)
            {
                case 0:
                    CapsuleCollider stem = obj.AddComponent<CapsuleCollider>();
                    (stem.Radius, stem.Height, stem.Direction) = (0.08f, 0.6f, 2);
                    break;
                case 1:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.2f);
                    break;
                default:
                    obj.AddComponent<SphereCollider>().Radius = 0.2f;
                    break;
            }
            Rigidbody body = obj.AddComponent<Rigidbody>();
            m_Bodies.Add(body);
            Throw(body, i);
        }
    }

    public void Run()
    {
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            if (m_Bodies[i].IsSleeping())
            {
                Throw(m_Bodies[i], i);
            }
        }
        m_World!.Step(Step);
    }

    public void Teardown() => m_Loop?.Dispose();

    private void Throw(Rigidbody body, int index)
    {
        m_Throws++;
        // Spreads bodies by index: body 7 starts at x 0, y 2, z 45, and the last, 29, at z 155,
        // still over the floor.
        body.Transform.Position = new Vector3((index % 5) - 2f, 1.5f + (index % 3) * 0.5f, 10f + index * 5f);
        body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(index * 0.7f + m_Throws * 0.1f, index * 0.3f, 0.2f);
        body.WakeUp();
        // Cleared before the impulse, so speed left from the last flight does not add to the new
        // throw.
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0.5f * MathF.Sin(m_Throws), 2f, 3f), ForceMode.Impulse);
    }
}
