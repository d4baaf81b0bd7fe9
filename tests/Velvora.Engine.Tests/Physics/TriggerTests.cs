/*
 * Tests when trigger volumes send enter, stay and exit messages, and to whom. Each scene puts a
 * trigger near a runner or a body, attaches a TriggerLog to one or both sides, ticks the engine
 * and compares the order of messages. The cases cover walking through, turning volumes, contacts
 * ended by deactivating or destroying a side, changes made inside a callback, which objects may
 * start contacts, and colliders with bad data. Summary folds equal neighbouring messages into one,
 * so tests that care about how many stays arrive read Messages instead.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("mesh")]
    public void WalkingThroughAVolumeSendsEnterStaysAndExitToBothObjects(string shape)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 30f);
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new Vector3(0f, 1f, 6f);
        // The volumes keep their default sizes, and the mesh collider has no mesh filter beside
        // it, yet it must still work as a trigger.
        Collider volume = shape switch
        {
            "box" => gate.AddComponent<BoxCollider>(),
            "sphere" => gate.AddComponent<SphereCollider>(),
            "capsule" => gate.AddComponent<CapsuleCollider>(),
            _ => gate.AddComponent<MeshCollider>(),
        };
        volume.IsTrigger = true;
        TriggerLog gateLog = gate.AddComponent<TriggerLog>();
        CharacterController cc = scene.Runner(Vector3.Zero);
        TriggerLog runnerLog = PhysicsScene.Add<TriggerLog>(cc);
        RunnerWalk.On(cc, 6f);

        // Two seconds at speed 6 bring the runner to about z = 12, well past the gate at 6, so the
        // exit is included.
        scene.Tick(120);

        Assert.Equal("Enter Gate, Stay Gate, Exit Gate", runnerLog.Summary);
        Assert.Equal("Enter Runner, Stay Runner, Exit Runner", gateLog.Summary);
        // Counted on the raw list, because Summary would show one stay or fifty alike.
        Assert.True(runnerLog.Messages.Count(m => m == "Stay Gate") >= 3);
    }

    [Fact]
    public void ARotatingBarMeetsAStandingRunnerOnlyWhenItPointsAtIt()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 10f);
        // A turnstile bar along x, 4 long; the runner stands 1.5 from its pivot along z.
        BoxCollider bar = scene.Box("Turnstile", new Vector3(0f, 1f, 5f), new Vector3(4f, 0.5f, 0.2f), trigger: true);
        // The runner has no RunnerWalk, so it stays put and only the bar's turning can begin or
        // end a contact.
        CharacterController cc = scene.Runner(new Vector3(0f, 0f, 6.5f));
        TriggerLog log = PhysicsScene.Add<TriggerLog>(cc);
        var times = new List<float>();

        for (int frame = 0; frame < 120; frame++)
        {
            // 180 degrees a second, as the game's turnstile turns.
            bar.Transform.LocalEulerAngles = new Vector3(0f, frame * 3f, 0f);
            int before = log.Messages.Count;
            scene.Tick();
            // Only a tick that added messages counts, and of those only one whose last message is
            // an enter or an exit. The angle set before that tick is recorded.
            if (log.Messages.Count > before && log.Messages[^1] != "Stay Turnstile")
            {
                times.Add(frame * 3f);
            }
        }

        Assert.Equal("Enter Turnstile, Stay Turnstile, Exit Turnstile, Enter Turnstile, Stay Turnstile, Exit Turnstile", log.Summary);
        // Each arm reaches the runner about 90 degrees after the last, give or take the half-width of the arm.
        Assert.Equal(4, times.Count);
        // The bar points at the runner at 90 and 270 degrees. Contact needs the bar's axis within
        // 0.6 of the runner's centre (radius 0.5 plus half width 0.1), and at distance 1.5 that is
        // about 24 degrees to either side. So contacts run from about 66 to 114 and from 246 to
        // 294, and the ranges leave room around these.
        Assert.InRange(times[0], 45f, 80f);
        Assert.InRange(times[1], 100f, 135f);
        Assert.InRange(times[2], 225f, 260f);
        Assert.InRange(times[3], 280f, 315f);
    }

    /// <summary>
    /// Ways to end a contact without either side moving away. The first three act on the volume,
    /// the last on the runner.
    /// </summary>
    public enum Ending
    {
        DeactivateVolume,
        DestroyVolume,
        DisableCollider,
        DeactivateRunner,
    }

    [Theory]
    [InlineData(Ending.DeactivateVolume)]
    [InlineData(Ending.DestroyVolume)]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateRunner)]
    public void EndingAContactFromOutsideSendsOneExit(Ending ending)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 10f);
        BoxCollider volume = scene.Box("Water", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        TriggerLog volumeLog = PhysicsScene.Add<TriggerLog>(volume);
        CharacterController cc = scene.Runner(Vector3.Zero);
        TriggerLog runnerLog = PhysicsScene.Add<TriggerLog>(cc);
        // Ten ticks open the contact and let stays arrive, so the ending hits a contact that is
        // already running.
        scene.Tick(10);
        Assert.Equal("Enter Water, Stay Water", runnerLog.Summary);

        switch (ending)
        {
            case Ending.DeactivateVolume:
                volume.SceneObject.SetActive(false);
                break;
            case Ending.DestroyVolume:
                // Destroys the whole object, including its TriggerLog; the reference kept in
                // volumeLog is still read below.
                Component.Destroy(volume.SceneObject);
                break;
            case Ending.DisableCollider:
                volume.Enabled = false;
                break;
            case Ending.DeactivateRunner:
                cc.SceneObject.SetActive(false);
                break;
        }
        // Keeps ticking after the ending, so a stay or a new enter following the exit would show
        // up in the summaries.
        scene.Tick(10);

        Assert.Equal("Enter Water, Stay Water, Exit Water", runnerLog.Summary);
        // The side that was deactivated or destroyed must get its exit too, not only the one that
        // remains.
        Assert.Equal("Enter Runner, Stay Runner, Exit Runner", volumeLog.Summary);
        // The world must also forget the pair, or it would go on tracking a contact with an object
        // that has left.
        Assert.Equal(0, scene.World.TriggerContactCount);
    }

    [Fact]
    public void AVolumeSwitchedOffInsideItsOwnEnterEndsAtOnceAndComesBackWithANewEnter()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 10f);
        BoxCollider bag = scene.Box("Cloth", new Vector3(0f, 0.5f, 0f), Vector3.One, trigger: true);
        CharacterController cc = scene.Runner(Vector3.Zero);
        TriggerLog log = PhysicsScene.Add<TriggerLog>(cc);
        PhysicsScene.Add<PickUp>(cc);

        scene.Tick(5);
        // No stay appears between the two: the contact ends before a stay can be sent, although
        // the runner never moved.
        Assert.Equal("Enter Cloth, Exit Cloth", log.Summary);
        Assert.False(bag.SceneObject.ActiveSelf);

        bag.SceneObject.SetActive(true);
        // One tick must deliver both the new enter and its exit, so the exit does not wait for the
        // next step.
        scene.Tick(1);
        Assert.Equal("Enter Cloth, Exit Cloth, Enter Cloth, Exit Cloth", log.Summary);
    }

    /// <summary>
    /// What is placed inside the volume. The names show which part of the set-up decides whether a
    /// contact starts.
    /// </summary>
    public enum Visitor
    {
        Controller,
        BodyOnParent,
        KinematicBody,
        PlainCollider,
        IgnoredLayer,
    }

    [Theory]
    [InlineData(Visitor.Controller, true)]
    [InlineData(Visitor.BodyOnParent, true)]
    [InlineData(Visitor.KinematicBody, true)]
    [InlineData(Visitor.PlainCollider, false)]
    [InlineData(Visitor.IgnoredLayer, false)]
    public void OnlyControllersAndRigidBodiesStartContacts(Visitor visitor, bool contacts)
    {
        using var scene = new PhysicsScene();
        BoxCollider volume = scene.Box("Door", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1f), trigger: true);
        // Set for all visitors, but it matters only where layers 8 and 9 are told to ignore each
        // other.
        volume.SceneObject.Layer = 8;
        TriggerLog log = PhysicsScene.Add<TriggerLog>(volume);
        switch (visitor)
        {
            case Visitor.Controller:
                scene.Runner(Vector3.Zero, "Visitor");
                break;
            case Visitor.BodyOnParent:
            // Both cases build the same thing and differ only in IsKinematic. The body is on the
            // parent and the collider on a child, so the world has to look up the hierarchy to
            // find the body.
            case Visitor.KinematicBody:
                var parent = new SceneObject("Visitor");
                Rigidbody body = parent.AddComponent<Rigidbody>();
                body.IsKinematic = visitor == Visitor.KinematicBody;
                // Without gravity the non-kinematic body does not fall out of the volume, so both
                // cases test the same overlap.
                body.UseGravity = false;
                BoxCollider child = scene.Box("Part", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
                child.Transform.SetParent(parent.Transform, true);
                break;
            case Visitor.PlainCollider:
                // It overlaps the volume but has no body or controller, so no contact may start.
                scene.Box("Visitor", new Vector3(0f, 1f, 0f), Vector3.One);
                break;
            case Visitor.IgnoredLayer:
                CharacterController cc = scene.Runner(Vector3.Zero, "Visitor");
                cc.SceneObject.Layer = 9;
                // The same runner as in the Controller case, which does make contact; only the
                // ignored layer pair stops it.
                scene.World.IgnoreLayerCollision(8, 9);
                break;
        }

        scene.Tick(3);

        Assert.Equal(contacts, log.Messages.Count > 0);
        if (contacts)
        {
            Assert.StartsWith("Enter ", log.Messages[0]);
        }
    }

    [Fact]
    public void ABodyAddedToOrRemovedFromALiveObjectChangesWhetherItsCollidersStartContacts()
    {
        using var scene = new PhysicsScene();
        BoxCollider volume = scene.Box("Boundary", Vector3.Zero, new Vector3(10f), trigger: true);
        TriggerLog log = PhysicsScene.Add<TriggerLog>(volume);
        var crate = new SceneObject("Crate");
        BoxCollider part = scene.Box("Part", Vector3.Zero, Vector3.One);
        part.Transform.SetParent(crate.Transform, true);
        scene.Tick(3);
        // The part is inside the volume from the start, but nothing on it or its parent is a body,
        // so it stays silent.
        Assert.Empty(log.Messages);

        Rigidbody body = crate.AddComponent<Rigidbody>();
        // Kinematic, so the crate does not fall and the overlap stays the same throughout.
        body.IsKinematic = true;
        scene.Tick(3);
        // The body is on Crate, but the message names Part, the object that holds the collider.
        Assert.Equal("Enter Part, Stay Part", log.Summary);

        // Destroys the component and not the object. The collider is still inside the volume, so
        // the exit comes only from losing the body.
        Component.Destroy(body);
        scene.Tick(3);
        Assert.Equal("Enter Part, Stay Part, Exit Part", log.Summary);
    }

    /// <summary>
    /// One kind of bad value for each error message: a box size, a sphere radius and an object's
    /// position.
    /// </summary>
    public enum BadData
    {
        NegativeSize,
        NegativeRadius,
        NotANumberPosition,
    }

    [Theory]
    [InlineData(BadData.NegativeSize, "BoxCollider on 'Broken': size <-1, 1, 1> is negative or not a number; it is ignored until fixed.")]
    [InlineData(BadData.NegativeRadius, "SphereCollider on 'Broken': radius -2 is negative or not a number; it is ignored until fixed.")]
    [InlineData(BadData.NotANumberPosition, "BoxCollider on 'Broken': its placement is not a finite number; it is ignored until fixed.")]
    public void BadColliderDataIsLoggedOnceAndTheRestOfTheSceneKeepsWorking(BadData bad, string error)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 20f);
        var broken = new SceneObject("Broken");
        broken.Transform.Position = new Vector3(0f, 1f, 3f);
        Collider badCollider = bad switch
        {
            BadData.NegativeRadius => broken.AddComponent<SphereCollider>(),
            _ => broken.AddComponent<BoxCollider>(),
        };
        badCollider.IsTrigger = true;
        switch (bad)
        {
            case BadData.NegativeSize:
                ((BoxCollider)badCollider).Size = new Vector3(-1f, 1f, 1f);
                break;
            case BadData.NegativeRadius:
                ((SphereCollider)badCollider).Radius = -2f;
                break;
            default:
                // The size is valid here; the position alone makes the collider unusable.
                broken.Transform.Position = new Vector3(float.NaN, 1f, 3f);
                break;
        }
        TriggerLog badLog = broken.AddComponent<TriggerLog>();
        scene.Box("Gate", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 1f), trigger: true);
        CharacterController cc = scene.Runner(Vector3.Zero);
        TriggerLog log = PhysicsScene.Add<TriggerLog>(cc);
        RunnerWalk.On(cc, 6f);

        scene.Tick(90);

        // One message after 90 ticks: the error is logged when the bad value is met, not on each
        // step.
        Assert.Equal(error, Assert.Single(scene.Log.Messages(LogLevel.Error)));
        Assert.Empty(badLog.Messages);
        Assert.Equal("Enter Gate, Stay Gate, Exit Gate", log.Summary);
        // 90 ticks at speed 6 lead to about z = 9. Getting past 8 shows that the broken collider
        // at 3 neither blocked the runner nor stopped the simulation.
        Assert.True(cc.Transform.Position.Z > 8f);
        // The ray runs through the broken collider's place at z = 3 and ends at 5, short of the
        // gate's face at 5.5, so a hit could only come from a collider that should be ignored.
        Assert.False(scene.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 5f, -1, out _));

        // Fixed, it works again.
        broken.Transform.Position = new Vector3(0f, 1f, 9f);
        if (badCollider is BoxCollider box)
        {
            box.Size = new Vector3(4f, 2f, 4f);
        }
        else
        {
            ((SphereCollider)badCollider).Radius = 2f;
        }
        // The mended volume, box or sphere, covers z from 7 to 11 around the runner's position
        // near 9, so a contact starts without a long walk. Index 0 is the first message it has
        // ever received.
        scene.Tick(2);
        Assert.Equal("Enter Runner", badLog.Messages[0]);
    }

    /// <summary>Deactivates any volume it enters, as the runner does with pickups.</summary>
    private sealed class PickUp : Behaviour
    {
        /// <summary>
        /// Runs while the enter is being delivered, so the contact ends in the middle of the
        /// world's own message sending.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => other.SceneObject.SetActive(false);
    }
}
