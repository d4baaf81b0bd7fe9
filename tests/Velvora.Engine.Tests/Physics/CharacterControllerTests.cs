/*
 * Runs a capsule character through small built levels and checks where it ends up, whether it is
 * grounded and what it touched. A PhysicsScene supplies floors, boxes and the controller,
 * RunnerWalk drives the controller while the scene ticks and records heights and ground contact,
 * and the asserts read both afterwards. Levels must be built before ticking. Expected positions
 * follow from 60 ticks a second and a capsule of radius 0.5 with its feet at the transform's
 * position.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(10f)]
    [InlineData(20f)]
    public void WalksAFlatRunwayOfTilesWithoutJitterAndStaysGrounded(float speed)
    {
        using var scene = new PhysicsScene();
        // Tiles make seams the capsule must not catch on.
        for (int i = 0; i < 8; i++)
        {
            // Eight tiles cover z from -1 to 79, beyond the 60 units the fastest case walks in
            // three seconds.
            scene.Floor(i * 10f - 1f, i * 10f + 9f, name: $"Tile{i}");
        }
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk walk = RunnerWalk.On(cc, speed);

        scene.Tick(180);

        Assert.Equal(speed * 3f, cc.Transform.Position.Z, 0.05f);
        Assert.Equal(0f, cc.Transform.Position.X, 1e-4f);
        Assert.All(walk.Heights, y => Assert.InRange(y, -1e-4f, 1e-4f));
        Assert.All(walk.Grounded, Assert.True);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    // Right at the step offset, and just past it.
    [InlineData(0.3f, true)]
    [InlineData(0.305f, false)]
    [InlineData(0.45f, false)]
    public void ClimbsStepsUpToTheStepOffset(float rise, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 30f);
        // Five stairs, each a unit deep, the first at z = 3.
        for (int i = 1; i <= 5; i++)
        {
            float top = rise * i;
            float front = 2f + i;
            // Each box stands on y = 0 and runs from its front face to z = 30, so the stairs
            // overlap instead of leaving gaps behind them.
            scene.Box($"Stair{i}", new Vector3(0f, top * 0.5f, (front + 30f) * 0.5f), new Vector3(5f, top, 30f - front));
        }
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk walk = RunnerWalk.On(cc, 4f);

        scene.Tick(150);

        Vector3 p = cc.Transform.Position;
        if (climbs)
        {
            Assert.Equal(rise * 5f, p.Y, 0.01f);
            // The 150 ticks allow 10 units of travel, so a stop of up to one unit in total is
            // accepted on the way up.
            Assert.True(p.Z > 9f, $"stopped at z {p.Z}");
            Assert.True(walk.Grounded[^1]);
            Assert.True(walk.Grounded.Skip(1).Count(g => !g) <= 2, "lost the ground while climbing");
        }
        else
        {
            // The distance below comes from the cap's circle, whose centre is 0.5 high. For a rise
            // of 0.45 it is sqrt(0.25 - 0.0025), about 0.4975, so the capsule stops at z of about
            // 2.5025.
            Assert.Equal(0f, p.Y, 1e-3f);
            // Stopped with the lower cap against the first stair's edge (z = 3, y = rise).
            Assert.Equal(3f - MathF.Sqrt(0.25f - (0.5f - rise) * (0.5f - rise)), p.Z, 0.01f);
            Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        }
    }

    [Fact]
    public void WalksOffALedgeAndFalls()
    {
        using var scene = new PhysicsScene();
        // At speed 5 the centre reaches the edge at tick 60. The rounded cap can still rest on the
        // edge a little longer, hence the range of 60 to 75 for the first tick in the air.
        scene.Floor(-2f, 5f);
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk walk = RunnerWalk.On(cc, 5f);

        scene.Tick(60);
        Assert.True(walk.Grounded[50], "grounded before the ledge");
        scene.Tick(130);

        Assert.False(cc.IsGrounded);
        Assert.True(walk.VerticalSpeed <= -20f, $"fell at {walk.VerticalSpeed}");
        Assert.True(cc.Transform.Position.Y < -10f);
        // Past the ledge it never touched the ground again.
        int firstAir = walk.Grounded.FindIndex(g => !g);
        Assert.InRange(firstAir, 60, 75);
        Assert.DoesNotContain(true, walk.Grounded.Skip(firstAir));
    }

    [Fact]
    public void DropsThroughAPlankWhenItsCentreIsMovedBelowTheFeet()
    {
        using var scene = new PhysicsScene();
        scene.Box("Plank", new Vector3(0f, -0.1f, 5f), new Vector3(1f, 0.2f, 20f));
        CharacterController cc = scene.Runner(new Vector3(0f, 0f, 2f));
        RunnerWalk walk = RunnerWalk.On(cc, 2f);
        scene.Tick(30);
        Assert.True(cc.IsGrounded);

        // The centre moves at once and nothing is swept along the way, so the capsule is below the
        // 0.2 thick plank without having hit it. The transform stays at height 0 and then falls.
        cc.Center = new Vector3(0f, -10f, 0f);
        scene.Tick(30);

        Assert.False(cc.IsGrounded);
        Assert.True(cc.Transform.Position.Y < -1f, $"at y {cc.Transform.Position.Y}");
        // Passes over the 30 ticks before the change and the first one after it.
        Assert.DoesNotContain(true, walk.Grounded.Skip(31));
    }

    [Theory]
    // How far the bridge volume reaches below the deck, and whether she then falls.
    [InlineData(30f, true)]
    [InlineData(2f, false)]
    public void ARestoredCentreOnlyStaysDownWhileTheBridgeVolumeStillHoldsTheDroppedCapsule(float depth, bool falls)
    {
        using var scene = new PhysicsScene();
        scene.Box("Plank", new Vector3(0f, -0.1f, 10f), new Vector3(1f, 0.2f, 30f));
        // The top is at y = 2 for both depths and the bottom at -depth. The dropped capsule spans
        // y from -11 to -9, so a depth of 30 still holds it, while a depth of 2 does not and the
        // exit callback fires.
        scene.Box("Bridge1", new Vector3(0f, 1f - depth * 0.5f, 10f), new Vector3(3f, 2f + depth, 30f), trigger: true);
        CharacterController cc = scene.Runner(new Vector3(0f, 0f, 2f));
        // As the runner does on leaving a bridge: the centre goes back up.
        PhysicsScene.Add<CentreOnExit>(cc).Controller = cc;
        RunnerWalk.On(cc, 2f);
        scene.Tick(30);

        cc.Center = new Vector3(0f, -10f, 0f);
        scene.Tick(60);

        if (falls)
        {
            Assert.Equal(new Vector3(0f, -10f, 0f), cc.Center);
            Assert.True(cc.Transform.Position.Y < -4f);
        }
        else
        {
            // Left the volume at once; the restored capsule overlapped the deck and was lifted back onto it.
            Assert.Equal(new Vector3(0f, 1f, 0f), cc.Center);
            Assert.Equal(0f, cc.Transform.Position.Y, 1e-3f);
            Assert.True(cc.IsGrounded);
        }
    }

    [Theory]
    [InlineData(20f, 0.05f)]
    [InlineData(20f, 0.2f)]
    [InlineData(60f, 0.1f)]
    public void DoesNotTunnelThroughAThinWall(float speed, float thickness)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 40f);
        // At speed 60 the capsule covers a whole unit each tick, ten times the thickness of its
        // wall, so checking only the end position of a move could skip the wall.
        scene.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(5f, 2f, thickness));
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk.On(cc, speed);

        scene.Tick(60);

        // Wall centre less half its thickness less the radius: for a thickness of 0.2 that is 9.4.
        Assert.Equal(10f - thickness * 0.5f - 0.5f, cc.Transform.Position.Z, 1e-3f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void SlidesAlongAWallItWalksInto()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 40f, width: 10f);
        scene.Box("Wall", new Vector3(2f, 1f, 10f), new Vector3(1f, 2f, 40f));
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk.On(cc, forward: 5f, sideways: 5f);

        scene.Tick(120);

        Vector3 p = cc.Transform.Position;
        // The wall's near face is at x = 1.5, and the radius leaves the centre at 1. Forward speed
        // must survive the contact in full: 5 * 2 seconds = 10.
        Assert.Equal(1f, p.X, 1e-3f);
        Assert.Equal(10f, p.Z, 0.05f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void WalksUpRampsWithinTheSlopeLimit(float angle, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 3f);
        float rad = angle * MathF.PI / 180f;
        // A long slab tilted about x; its top face rises along +z from z = 3.
        Vector3 centre = new(0f, MathF.Sin(rad) * 10f - MathF.Cos(rad) * 0.5f, 3f + MathF.Cos(rad) * 10f + MathF.Sin(rad) * 0.5f);
        // Positive x tips forward down, so the angle is negated to make the slab rise. The centre
        // is chosen so that the lower edge of the top face lies exactly at y = 0, z = 3, level
        // with the end of the floor.
        scene.Box("Ramp", centre, new Vector3(5f, 1f, 20f), euler: new Vector3(-angle, 0f, 0f));
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk.On(cc, 3f);

        scene.Tick(120);

        float y = cc.Transform.Position.Y;
        if (climbs)
        {
            // Three of the six units walked lie beyond the foot of the ramp. At 25 degrees that
            // gives a height of roughly 1.3, so 1 leaves some slack.
            Assert.True(y > 1f, $"only reached y {y}");
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.True(y < 0.35f, $"climbed to y {y}");
        }
    }

    [Fact]
    public void IgnoresSolidsItCarriesAndTriggers()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 20f);
        CharacterController cc = scene.Runner(Vector3.Zero);
        BoxCollider carried = scene.Box("Bag", new Vector3(0f, 1f, 0.6f), Vector3.One);
        // The box overlaps the capsule from the start, so it would block the walk if being a child
        // of the controller did not exempt it. Passing true keeps its world position.
        carried.Transform.SetParent(cc.Transform, true);
        scene.Box("Gate", new Vector3(0f, 1f, 5f), new Vector3(5f, 2f, 0.2f), trigger: true);
        RunnerWalk.On(cc, 5f);

        scene.Tick(60);

        // The end point lies in the middle of the gate. A solid gate would have stopped the centre
        // at 4.4.
        Assert.Equal(5f, cc.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void MoveOnAnInactiveControllerWarnsOnceAndDoesNothing()
    {
        using var scene = new PhysicsScene();
        CharacterController cc = scene.Runner(Vector3.Zero);
        cc.Enabled = false;

        cc.Move(Vector3.One);
        cc.Move(Vector3.One);

        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.Single(scene.Log.Messages(Diagnostics.LogLevel.Warning));
    }

    private sealed class CentreOnExit : Behaviour
    {
        /// <summary>
        /// Must be set before the first tick that can raise an exit, since the callback uses it
        /// without a null check.
        /// </summary>
        public CharacterController? Controller { get; set; }

        protected internal override void OnTriggerExit(Collider other) => Controller!.Center = new Vector3(0f, 1f, 0f);
    }
}
