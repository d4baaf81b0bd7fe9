/*
 * Checks physics components built from one JSON level, from the values read out of the data to a
 * short simulated walk. The constructor writes the level into temporary content and starts an
 * engine loop on it. The test instantiates the level, compares component fields and collider
 * bounds with the JSON, then moves the runner along +z while ticking the loop. A recorder on the
 * runner collects the triggers it enters, and the memory log shows how the collider with a
 * negative size was handled.
 */
using System.Numerics;
using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Tests.Physics;

public sealed class PhysicsTemplateTests : IDisposable
{
    /// <summary>
    /// The numbers are laid out so the outcome can be worked out by hand. The floor's top is at y =
    /// -0.5 + 1 / 2 = 0 and it reaches from z = -5 to z = 25. Broken, Gem1 and RoadBag stand at x =
    /// 0, straight in the runner's path, while the pole at x = 3 is beside it.
    /// </summary>
    private const string Level = """
        {
          "name": "Level",
          "children": [
            { "name": "Floor", "transform": { "position": [0, -0.5, 10] },
              "components": [ { "type": "BoxCollider", "size": [5, 1, 30] } ] },
            { "name": "Broken", "transform": { "position": [0, 1, 4] },
              "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [2, -1, 2] } ] },
            { "name": "Pole", "transform": { "position": [3, 1, 4] },
              "components": [ { "type": "CapsuleCollider", "radius": 0.25, "height": 3, "direction": 2, "center": [0, 0.5, 0] } ] },
            { "name": "Gem1", "transform": { "position": [0, 1, 6] },
              "components": [ { "type": "SphereCollider", "isTrigger": true, "radius": 0.4 } ] },
            { "name": "RoadBag", "transform": { "position": [0, 0.5, 12] },
              "components": [ { "type": "MeshFilter", "shape": "Box", "size": [2, 1, 1] },
                              { "type": "MeshCollider", "isTrigger": true, "convex": true } ] },
            { "name": "Bag", "transform": { "position": [0, 3, 2] },
              "components": [ { "type": "Rigidbody", "mass": 2, "useGravity": true, "isKinematic": false, "drag": 0.1, "angularDrag": 0.2, "bounciness": 0.1 },
                              { "type": "BoxCollider", "size": [0.4, 0.5, 0.2], "center": [0, 0.25, 0] } ] },
            { "name": "Runner",
              "components": [ { "type": "CharacterController", "center": [0, 1, 0], "radius": 0.4, "height": 1.8,
                                "stepOffset": 0.25, "slopeLimit": 50, "skinWidth": 0.05 } ] }
          ]
        }
        """;

    private readonly TempContent m_Content = new();
    private readonly MemoryLogSink m_Log = new();
    private readonly EngineLoop m_Loop;

    public PhysicsTemplateTests()
    {
        m_Content.Write("Assets/Level.json", Level);
        m_Loop = new EngineLoop(m_Content.Root, logSink: m_Log);
    }

    public void Dispose()
    {
        // The loop goes first because it was opened on the content's root folder.
        m_Loop.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void LevelDataSetsEveryPhysicsFieldAndABadSizeOnlyDisablesItsCollider()
    {
        SceneObject level = m_Loop.Assets.Load<Template>("Assets/Level.json").Instantiate();
        Transform root = level.Transform;
        CharacterController runner = root.Find("Runner")!.SceneObject.GetComponent<CharacterController>()!;
        Rigidbody bag = root.Find("Bag")!.SceneObject.GetComponent<Rigidbody>()!;
        var capsule = root.Find("Pole")!.SceneObject.GetComponent<CapsuleCollider>()!;
        var mesh = root.Find("RoadBag")!.SceneObject.GetComponent<MeshCollider>()!;

        Assert.Equal((new Vector3(0f, 1f, 0f), 0.4f, 1.8f, 0.25f, 50f, 0.05f),
            (runner.Center, runner.Radius, runner.Height, runner.StepOffset, runner.SlopeLimit, runner.SkinWidth));
        Assert.Equal((2f, true, false, 0.1f, 0.2f, 0.1f), (bag.Mass, bag.UseGravity, bag.IsKinematic, bag.Drag, bag.AngularDrag, bag.Bounciness));
        Assert.Equal((0.25f, 3f, 2), (capsule.Radius, capsule.Height, capsule.Direction));

        m_Loop.Tick(0.02f);
        // The capsule lies along z, raised by its centre; the mesh collider takes the mesh's box.
        Assert.Equal(new Vector3(2.75f, 1.25f, 2.5f), capsule.Bounds.Min);
        Assert.Equal(new Vector3(3.25f, 1.75f, 5.5f), capsule.Bounds.Max);
        Assert.Equal(new Vector3(2f, 1f, 1f), mesh.Bounds.Size);
        Assert.Equal(new Vector3(0f, 0.5f, 12f), mesh.Bounds.Center);

        var walkLog = new List<string>();
        // Attached to the runner's own object, so the names logged are those of the triggers it
        // enters, in order.
        runner.SceneObject.AddComponent<EnterRecorder>().OnEnter = other => walkLog.Add(other.Name);
        // 150 steps of 0.1 carry the runner from z = 0 to z = 15, past Broken at 4, Gem1 at 6 and
        // RoadBag at 12, and still short of the floor's end at 25. The small downward part of each
        // move presses it onto the floor, which the grounded check below relies on.
        for (int frame = 0; frame < 150; frame++)
        {
            runner.Move(new Vector3(0f, -0.05f, 0.1f));
            m_Loop.Tick(1f / 60f);
        }

        // Exactly one error is expected after 151 ticks, so the bad size must not be reported
        // again each frame.
        Assert.Equal("BoxCollider on 'Broken': size <2, -1, 2> is negative or not a number; it is ignored until fixed.",
            Assert.Single(m_Log.Messages(LogLevel.Error)));
        // Broken is a trigger in the path too; its absence here shows that the ignored collider
        // raises no enter.
        Assert.Equal(["Gem1", "RoadBag"], walkLog);
        Assert.True(runner.IsGrounded);
        Assert.True(bag.IsSleeping());
        // The bag's box is centred 0.25 above its origin and is 0.5 high, so its underside is at
        // the origin. Resting on the floor's top therefore means y = 0, within 0.03.
        Assert.Equal(0f, bag.Transform.Position.Y, 0.03f);
    }

    /// <summary>Calls back on each trigger enter.</summary>
    private sealed class EnterRecorder : Behaviour
    {
        public Action<Collider>? OnEnter { get; set; }

        protected internal override void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other);
    }
}
