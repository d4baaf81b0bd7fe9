/*
 * Runs single rigid bodies through the engine loop and checks where and how they come to rest:
 * after a throw, after bounces, after a tilted landing, and around sleep and kinematic states.
 * Most tests tick until the body sleeps, with a frame limit so that a body that never settles
 * fails an assertion instead of hanging. Expected heights follow from the shapes, since the
 * floor's top is at y = 0 and a resting centre sits half a thickness above it.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The heights are half of the 0.5 box, the sphere's radius, and the radius of a capsule that
    /// lies on its side along z.
    /// </summary>
    [Theory]
    [InlineData("box", 0.25f)]
    [InlineData("sphere", 0.3f)]
    [InlineData("capsule", 0.2f)]
    public void AThrownBodyLandsOnTheGroundAndFallsAsleep(string shape, float restHeight)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-10f, 30f, width: 20f);
        var rose = new SceneObject("Rose");
        rose.Transform.Position = new Vector3(0f, 5f, 0f);
        switch (shape)
        {
            case "box":
                rose.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
                break;
            case "sphere":
                rose.AddComponent<SphereCollider>().Radius = 0.3f;
                break;
            default:
                CapsuleCollider capsule = rose.AddComponent<CapsuleCollider>();
                (capsule.Radius, capsule.Height, capsule.Direction) = (0.2f, 1.2f, 2);
                break;
        }
        Rigidbody body = rose.AddComponent<Rigidbody>();
        body.Sleep();

        // As a spectator's rose is thrown: woken, then an impulse up and ahead.
        body.WakeUp();
        body.AddForce(new Vector3(0f, 0.6f, 1f) * 6f, ForceMode.Impulse);
        float highest = 0f;
        // Stops as soon as the body sleeps; 600 frames are 10 seconds.
        for (int i = 0; i < 600 && !body.IsSleeping(); i++)
        {
            scene.Tick();
            highest = MathF.Max(highest, rose.Transform.Position.Y);
        }

        Assert.True(body.IsSleeping(), "still moving after 10 s");
        Vector3 p = rose.Transform.Position;
        Assert.Equal(restHeight, p.Y, 0.03f);
        Assert.InRange(p.Z, 3f, 15f);
        Assert.Equal(0f, p.X, 0.3f);
        // The body starts at 5, so passing 5.5 proves that the impulse lifted it and that it did
        // not merely fall.
        Assert.True(highest > 5.5f, "the impulse did not throw it up");
        // Exact equality is meant: a sleeping body has no leftover velocity.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void ABouncyBallBouncesLowerEachTimeThenRests()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-5f, 5f);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.Bounciness = 0.6f;
        var peaks = new List<float>();
        float last = 3f;
        bool rising = false;

        for (int i = 0; i < 600 && !body.IsSleeping(); i++)
        {
            scene.Tick();
            float y = ball.Transform.Position.Y;
            // A peak is the last height before the ball turns down after rising. The first drop
            // adds none, because rising starts as false.
            if (rising && y < last)
            {
                peaks.Add(last);
            }
            rising = y > last;
            last = y;
        }

        Assert.True(peaks.Count >= 2, $"bounced {peaks.Count} times");
        // The ball falls 2.75 from its start to its resting centre at 0.25. Bounciness 0.6 keeps
        // 0.6 of the speed, so about 0.36 of the height, which puts the ideal first peak near
        // 1.24; the range allows 0.94 to 1.63.
        Assert.InRange(peaks[0], 0.25f + 2.75f * 0.25f, 0.25f + 2.75f * 0.5f);
        Assert.True(peaks[1] < peaks[0]);
        Assert.True(body.IsSleeping());
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void AKinematicOrSleepingBodyStaysWhereItIsUntilWoken()
    {
        using var scene = new PhysicsScene();
        var bag = new SceneObject("Bag");
        bag.Transform.Position = new Vector3(0f, 2f, 0f);
        bag.AddComponent<BoxCollider>();
        Rigidbody body = bag.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        scene.Tick(30);
        Assert.Equal(2f, bag.Transform.Position.Y);

        // Put to sleep while still kinematic, so the fall below can only come from the change of
        // IsKinematic waking it.
        body.Sleep();
        body.IsKinematic = false;
        // Leaving kinematic wakes a body, as a dropped bag starts to fall at once.
        scene.Tick(30);
        Assert.True(bag.Transform.Position.Y < 1f);

        body.Sleep();
        float y = bag.Transform.Position.Y;
        scene.Tick(30);
        // No tolerance, as a sleeping body must not be moved at all. There is no floor here, so it
        // hangs in the air.
        Assert.Equal(y, bag.Transform.Position.Y);
        // No WakeUp call comes first: the force itself must wake the body. A speed of 2 for half a
        // second carries it about 1 along z, well over the 0.5 required.
        body.AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        scene.Tick(30);
        Assert.True(bag.Transform.Position.Z > 0.5f);
    }

    [Fact]
    public void ABodyTiltedOnLandingTopplesFlat()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-5f, 5f);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
        crate.Transform.LocalEulerAngles = new Vector3(30f, 0f, 20f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.4f, 0.6f);
        Rigidbody body = crate.AddComponent<Rigidbody>();

        // Toppling gets a longer limit of 900 frames, which is 15 seconds.
        for (int i = 0; i < 900 && !body.IsSleeping(); i++)
        {
            scene.Tick();
        }

        Assert.True(body.IsSleeping());
        // It rests on its largest face: the thin axis points up or down.
        Assert.True(MathF.Abs(crate.Transform.Up.Y) > 0.98f, $"up is {crate.Transform.Up}");
        // Half of the thin side, 0.4. The 0.98 above allows a tilt of about 11 degrees, and Abs
        // accepts a crate that landed upside down.
        Assert.Equal(0.2f, crate.Transform.Position.Y, 0.03f);
    }
}
