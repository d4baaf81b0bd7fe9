using System.Numerics;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

/// <summary>Where a falling or climbing runner comes to rest, and what she reports touching on the way.</summary>
public sealed class ControllerLandingTests
{
    private const float Radius = 0.5f;

    [Theory]
    // Height fallen from, plank thickness, how far off the plank's middle (its half width is 0.5).
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(3f, 0.05f, 0f)]
    [InlineData(0.5f, 1f, 0.9f)]
    [InlineData(3f, 0.2f, 0.9f)]
    [InlineData(20f, 0.05f, 0.9f)]
    [InlineData(3f, 1f, 0.6f)]
    public void AFallEndsStandingOnThePlankJustTouchingItsTopOrItsEdge(float height, float thickness, float x)
    {
        using var scene = new PhysicsScene();
        scene.Box("Plank", new Vector3(0f, -thickness * 0.5f, 0f), new Vector3(1f, thickness, 1f));
        CharacterController cc = scene.Runner(new Vector3(x, height, 0f));
        RunnerWalk walk = RunnerWalk.On(cc, 0f);

        scene.Tick(240);

        // Past the edge the round foot rests on the edge line (x = 0.5, y = 0): no sinking in, no hovering.
        float off = MathF.Max(x - 0.5f, 0f);
        float rest = MathF.Sqrt(Radius * Radius - off * off) - Radius;
        Assert.Equal(rest, cc.Transform.Position.Y, 1e-3f);
        Assert.Equal(x, cc.Transform.Position.X, 1e-4f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, walk.Flags[^1]);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void PressingIntoAWallWhileFallingIsNoGroundAndDoesNotSlowTheFall(float sideways)
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(1.5f, 0f, 0f), new Vector3(1f, 100f, 10f));
        scene.Box("Ground", new Vector3(0f, -40.5f, 0f), new Vector3(10f, 1f, 10f));
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk walk = RunnerWalk.On(cc, 0f, sideways);

        scene.Tick(60);

        // A free fall under gravity 10 for a second, against the wall the whole way down.
        Assert.Equal(-5f, cc.Transform.Position.Y, 0.1f);
        Assert.Equal(1f - Radius, cc.Transform.Position.X, 1e-3f);
        Assert.All(walk.Grounded, Assert.False);
        Assert.Equal(CollisionFlags.Sides, walk.Flags[^1]);

        scene.Tick(120);
        Assert.Equal(-40f, cc.Transform.Position.Y, 1e-3f);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(44f)]
    public void OnAWalkableRampEveryMoveTouchesGroundAndNothingElse(float angle)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 3f, width: 20f);
        float rad = angle * MathF.PI / 180f;
        Vector3 centre = new(0f, MathF.Sin(rad) * 10f - MathF.Cos(rad) * 0.5f, 3f + MathF.Cos(rad) * 10f + MathF.Sin(rad) * 0.5f);
        scene.Box("Ramp", centre, new Vector3(20f, 1f, 20f), euler: new Vector3(-angle, 0f, 0f));
        CharacterController cc = scene.Runner(Vector3.Zero);
        RunnerWalk walk = RunnerWalk.On(cc, 3f, 1f);

        scene.Tick(150);

        Assert.All(walk.Flags, f => Assert.Equal(CollisionFlags.Below, f));
        // Two and a half seconds at 3 forward: none of the walk lost to the ramp, and the round foot on the
        // slope (its lowest point r (1 / cos a - 1) above the face under it).
        Assert.Equal(7.5f, cc.Transform.Position.Z, 0.01f);
        Assert.Equal(((7.5f - 3f) * MathF.Tan(rad)) + (Radius * ((1f / MathF.Cos(rad)) - 1f)), cc.Transform.Position.Y, 2e-3f);
    }
}
