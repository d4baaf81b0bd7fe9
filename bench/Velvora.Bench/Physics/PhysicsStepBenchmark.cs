/*
 * Times one step of a crowded runway: turning obstacles, a character controller's move and the
 * physics world's step. Setup lays out the colliders from a seeded random source and steps the
 * world once before any timed call. Run advances its own clock by the fixed step, and that clock
 * drives both the obstacle angles and the runner's steering. Obstacles turn first, then the runner
 * moves, then the world steps.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;

namespace Velvora.Bench.Physics;

/// <summary>
/// A 200-unit runway with 400 colliders (floor tiles, rails, bag, gem and door triggers, obstacles of which
/// a dozen turn, decor) and one runner: each call turns those obstacles, moves the runner one step and runs
/// one physics step.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const float Step = 0.02f;

    /// <summary>
    /// Filled in Setup with the obstacles picked to turn, so Run does not search the scene.
    /// </summary>
    private readonly List<Transform> m_Turning = [];
    private EngineLoop? m_Loop;
    private PhysicsWorld? m_World;
    private CharacterController? m_Runner;
    private float m_Time;
    /// <summary>
    /// The runner's vertical speed, carried from call to call until she is grounded.
    /// </summary>
    private float m_Fall;

    public string Name => "physics-step";

    public string Description => "one physics step of a 200-unit level, 400 colliders, one controller moving (≤ 0.1 ms, 0 B)";

    public double? TargetMilliseconds => 0.1;

    public long? TargetBytes => 0;

    public int Iterations => 5000;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        m_World = m_Loop.GetOrAddSystem<PhysicsWorld>();
        // The fixed seed repeats the layout from run to run; adding, removing or reordering draws
        // below changes it.
        var random = new Random(11);
        int count = 0;
        for (int i = 0; i < 20; i++, count++)
        {
            Box($"Tile{i}", new Vector3(0f, -0.5f, i * 10f + 5f), new Vector3(5f, 1f, 10f), false);
        }
        Box("RailL", new Vector3(-2.75f, 0.5f, 100f), new Vector3(0.5f, 1f, 200f), false);
        Box("RailR", new Vector3(2.75f, 0.5f, 100f), new Vector3(0.5f, 1f, 200f), false);
        // Twenty tiles and two rails make 22, where the loop takes over.
        count += 2;
        while (count < 400)
        {
            float z = 5f + random.NextSingle() * 190f;
            float x = random.NextSingle() * 4f - 2f;
            // The running count picks the kind as well as ending the loop, so 378 more objects are
            // shared evenly, 63 to each of the six kinds.
            switch (count % 6)
            {
                case 0:
                    Box("Cloth", new Vector3(x, 0.5f, z), Vector3.One, true);
                    break;
                case 1:
                    var gem = new SceneObject("Gem1");
                    gem.Transform.Position = new Vector3(x, 0.5f, z);
                    SphereCollider sphere = gem.AddComponent<SphereCollider>();
                    (sphere.IsTrigger, sphere.Radius) = (true, 0.3f);
                    break;
                case 2:
                    // About one obstacle in five turns, as turnstiles and pendulums do in a level.
                    BoxCollider obstacle = Box("Obstacle", new Vector3(0f, 1f, z), new Vector3(4f, 0.5f, 0.2f), true);
                    // Needs a count that leaves 2 when divided by 6 and 0 when divided by 5: 50,
                    // 80, 110 up to 380, twelve in all.
                    if (count % 5 == 0)
                    {
                        m_Turning.Add(obstacle.Transform);
                    }
                    break;
                case 3:
                    Box("Door", new Vector3(x, 1.5f, z), new Vector3(2f, 3f, 0.2f), true);
                    break;
                case 4:
                    var post = new SceneObject("Lamp");
                    // Only the sign of x is used, to choose a side; at 4 units out the post stands
                    // beyond the rails, whose outer faces are at 3.
                    post.Transform.Position = new Vector3(x < 0 ? -4f : 4f, 1.5f, z);
                    CapsuleCollider capsule = post.AddComponent<CapsuleCollider>();
                    (capsule.Radius, capsule.Height) = (0.3f, 3f);
                    break;
                default:
                    Box("Decor", new Vector3(x < 0 ? -5f : 5f, 0.5f, z), new Vector3(1f, 1f, 1f), false);
                    break;
            }
            count++;
        }
        var runner = new SceneObject("Runner");
        m_Runner = runner.AddComponent<CharacterController>();
        m_Runner.Center = new Vector3(0f, 1f, 0f);
        m_World.Step(Step);
    }

    public void Run()
    {
        m_Time += Step;
        for (int i = 0; i < m_Turning.Count; i++)
        {
            // Half a turn per simulated second, or 3.6 degrees a call; the angle is set from the
            // clock, not added to the last one.
            m_Turning[i].LocalEulerAngles = new Vector3(0f, m_Time * 180f, 0f);
        }
        CharacterController runner = m_Runner!;
        // At 0.2 units a call she needs about 975 calls to get here, then starts again before the
        // floor ends at z 200.
        if (runner.Transform.Position.Z > 195f)
        {
            runner.Transform.Position = Vector3.Zero;
        }
        // The runner's own step: forward at 10, steering to and fro, gravity cleared while grounded.
        m_Fall -= 10f * Step;
        float steer = MathF.Sin(m_Time * 2f) * 3f;
        runner.Move(new Vector3(steer, m_Fall, 10f) * Step);
        // Read after the move, whose result it reflects; without the reset the fall speed would
        // grow by 0.2 every call, even on the floor.
        if (runner.IsGrounded)
        {
            m_Fall = 0f;
        }
        m_World!.Step(Step);
    }

    public void Teardown() => m_Loop?.Dispose();

    /// <summary>
    /// Builds one box object and returns its collider, through which Setup reaches the transform of
    /// an obstacle that must turn.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, trigger);
        return box;
    }
}
