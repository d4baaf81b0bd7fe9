using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Content;

/// <summary>A bag on a tilted hand: its look hangs plumb while carried, swings when the hand moves, and rests when put down.</summary>
public sealed class DanglingPropTests : EngineTest
{
    private const string AttachPrefix = "Point_";

    private static (Transform Hand, DanglingProp Bag, Transform Look) Rig(string pointName, string? whileUnder = AttachPrefix)
    {
        var hand = new SceneObject("Hand");
        var point = new SceneObject(pointName, hand.Transform);
        var bag = new SceneObject("Bag", point.Transform);
        var look = new SceneObject("Look", bag.Transform);
        DanglingProp prop = bag.AddComponent<DanglingProp>();
        if (whileUnder is not null)
        {
            prop.WhileUnder = whileUnder;
        }
        hand.Transform.Rotation = Rotation.Euler(0f, 30f, -66f);
        return (hand.Transform, prop, look.Transform);
    }

    private static float TiltFromPlumb(Transform look) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(-Vector3.UnitY, look.Rotation), -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void ACarriedBagHangsPlumbAndFacesTheWayTheHolderFaces()
    {
        (_, DanglingProp bag, Transform look) = Rig("Point_Hand_L1");
        Assert.True(TiltFromPlumb(look) > 60f);
        Tick(30);
        Assert.True(bag.IsHanging);
        Assert.True(TiltFromPlumb(look) < 1f, $"tilt {TiltFromPlumb(look)}");
        // Turned on the horizontal like the hand, which faces 30° to the right.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look.Rotation);
        Assert.Equal(30f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0);
    }

    [Fact]
    public void MovingTheHandSwingsTheBagWhichThenSettles()
    {
        (Transform hand, _, Transform look) = Rig("Point_Hand_L1");
        Tick(30);
        for (int i = 0; i < 6; i++)
        {
            hand.Position += new Vector3(0.04f, 0f, 0f);
            Tick();
        }
        float swing = TiltFromPlumb(look);
        Assert.True(swing > 5f, $"swing {swing}");
        Tick(120);
        Assert.True(TiltFromPlumb(look) < 1f);
    }

    [Fact]
    public void ABagNotHeldByAnAttachNodeKeepsItsOwnRotation()
    {
        (_, DanglingProp bag, Transform look) = Rig("Point_Arm_R2");
        Tick(10);
        // Dropped: now under something that is not an attach node.
        bag.Transform.SetParent(null, true);
        Tick(10);
        Assert.False(bag.IsHanging);
        Assert.Equal(Quaternion.Identity, look.LocalRotation);

        (_, DanglingProp onWater, Transform flat) = Rig("Water");
        Tick(10);
        Assert.False(onWater.IsHanging);
        Assert.Equal(Quaternion.Identity, flat.LocalRotation);
    }

    [Fact]
    public void WithoutAHolderNameFromItsOwnerABagNeverHangs()
    {
        // The engine knows no game's attach nodes: a prop nobody told what holds it stays as it is.
        (_, DanglingProp bag, Transform look) = Rig("Point_Hand_L1", whileUnder: null);
        Tick(10);
        Assert.False(bag.IsHanging);
        Assert.Equal(Quaternion.Identity, look.LocalRotation);
    }
}
