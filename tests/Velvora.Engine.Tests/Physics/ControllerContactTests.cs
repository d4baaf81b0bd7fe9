using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

/// <summary>Contacts a walk along a flat runway never makes: from above, from both sides at once, ground just below, a round log.</summary>
public sealed class ControllerContactTests
{
    [Fact]
    public void RisingIntoACeilingStopsTheHeadAtItAndReportsAbove()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 10f);
        // Its underside at y = 2.5: half a unit above the head.
        scene.Box("Ceiling", new Vector3(0f, 3f, 0f), new Vector3(5f, 1f, 10f));
        CharacterController cc = scene.Runner(Vector3.Zero);

        CollisionFlags flags = cc.Move(new Vector3(0f, 1f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(0.5f, cc.Transform.Position.Y, 1e-3f);
    }

    [Theory]
    // Walls over the whole capsule, then walls that catch only its lower or only its upper end.
    [InlineData(0f, 0f, 0f, 2f)]
    [InlineData(0f, 0.2f, 0f, 2f)]
    [InlineData(-0.1f, 0.2f, 0f, 2f)]
    [InlineData(0f, 0.2f, 0f, 0.8f)]
    [InlineData(0f, 0.2f, 1.2f, 2.2f)]
    public void CaughtInAGapNarrowerThanItselfItStaysWhereItIsAndIsPushedIntoNeitherSide(float down, float forward, float wallBottom, float wallTop)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 10f);
        // Walls 0.8 apart, as a door closing on the runner leaves them; the capsule is 1 wide.
        Vector3 wall = new(2f, wallTop - wallBottom, 10f);
        scene.Box("Left", new Vector3(-1.4f, (wallBottom + wallTop) * 0.5f, 0f), wall);
        scene.Box("Right", new Vector3(1.4f, (wallBottom + wallTop) * 0.5f, 0f), wall);
        CharacterController cc = scene.Runner(Vector3.Zero);

        CollisionFlags flags = cc.Move(new Vector3(0f, down, forward));

        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
    }

    [Fact]
    public void WalkingAtASlopeSteeperThanTheLimitItSlidesAlongItsFootWithoutClimbing()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 3f, width: 20f);
        // A slab at 60 degrees whose top face rises along +z from z = 3.
        float rad = 60f * MathF.PI / 180f;
        Vector3 centre = new(0f, MathF.Sin(rad) * 10f - MathF.Cos(rad) * 0.5f, 3f + MathF.Cos(rad) * 10f + MathF.Sin(rad) * 0.5f);
        scene.Box("Slope", centre, new Vector3(20f, 1f, 20f), euler: new Vector3(-60f, 0f, 0f));
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk walk = RunnerWalk.On(cc, forward: 3f, sideways: 2f);

        scene.Tick(120);

        Assert.Equal(4f, cc.Transform.Position.X, 1e-3f);
        Assert.All(walk.Heights, y => Assert.InRange(y, -1e-3f, 1e-3f));
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.07f, true)]
    [InlineData(0.1f, false)]
    public void GroundWithinTheSkinWidthBelowCountsAsStandingOnIt(float gap, bool grounded)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 10f);
        CharacterController cc = scene.Runner(new Vector3(0f, gap, 0f));

        cc.Move(Vector3.Zero);

        Assert.Equal(grounded, cc.IsGrounded);
        Assert.Equal(gap, cc.Transform.Position.Y, 1e-5f);
    }

    [Fact]
    public void WalksOverALowRoundLogLyingAcrossTheRunway()
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 20f);
        // A log 0.2 high, two thirds of the step offset.
        var log = new SceneObject("Log");
        log.Transform.Position = new Vector3(0f, 0.1f, 4f);
        CapsuleCollider shape = log.AddComponent<CapsuleCollider>();
        shape.Radius = 0.1f;
        shape.Height = 6f;
        shape.Direction = 0;
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk walk = RunnerWalk.On(cc, 3f);

        scene.Tick(120);

        Assert.Equal(6f, cc.Transform.Position.Z, 0.01f);
        Assert.Equal(0.2f, walk.Heights.Max(), 1e-3f);
    }
}
