using System.Numerics;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

/// <summary>Contacts from above and from both sides at once, which a walk along a runway never makes.</summary>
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
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.2f)]
    [InlineData(-0.1f, 0.2f)]
    public void CaughtInAGapNarrowerThanItselfItStaysWhereItIsAndIsPushedIntoNeitherSide(float down, float forward)
    {
        using var scene = new PhysicsScene();
        scene.Floor(-2f, 10f);
        // Walls 0.8 apart, as a door closing on the runner leaves them; the capsule is 1 wide.
        scene.Box("Left", new Vector3(-1.4f, 1f, 0f), new Vector3(2f, 2f, 10f));
        scene.Box("Right", new Vector3(1.4f, 1f, 0f), new Vector3(2f, 2f, 10f));
        CharacterController cc = scene.Runner(Vector3.Zero);

        CollisionFlags flags = cc.Move(new Vector3(0f, down, forward));

        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
    }
}
