/*
 * Drives a capsule through randomly cluttered levels and checks after each move that it is not
 * left inside a solid. Every seed builds one level of 40 turned blocks, then 400 moves are made
 * directly on the controller, without a scene tick. After each move the world is synced, nearby
 * colliders are looked up by bounding box and the real overlap is measured.
 */
using System.Numerics;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

public sealed class ControllerRobustnessTests
{
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 20));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void InAClutteredLevelTheCapsuleNeverEndsAMoveInsideASolid(int seed)
    {
        using var scene = new PhysicsScene();
        // The seed fixes the layout, so a failing case can be run again. Adding or reordering the
        // random calls below changes the level of every seed.
        var random = new Random(seed);
        scene.Floor(-5f, 60f, width: 40f);
        // Low and tall blocks, turned and tilted, close enough to make slots narrower than the capsule.
        for (int i = 0; i < 40; i++)
        {
            Vector3 size = new(0.2f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 1.5f, 0.2f + random.NextSingle() * 2f);
            Vector3 at = new(random.NextSingle() * 10f - 5f, random.NextSingle() * 0.8f, 2f + random.NextSingle() * 50f);
            scene.Box($"Block{i}", at, size, euler: new Vector3(0f, random.NextSingle() * 360f, random.NextSingle() * 20f));
        }
        CharacterController cc = scene.Runner(new Vector3(0f, 3f, 0f));
        var solids = new List<Collider>();
        float fall = 0f;

        for (int frame = 0; frame < 400; frame++)
        {
            // A runner's motion with a wild steering finger: forward, sideways back and forth, gravity.
            fall -= 10f * PhysicsScene.Frame;
            // The seed also shifts the phase, so the runs start steering at different points of
            // the swing.
            float side = MathF.Sin(frame * 0.13f + seed) * 15f;
            cc.Move(new Vector3(side, fall, 8f) * PhysicsScene.Frame);
            if (cc.IsGrounded)
            {
                // Without this reset, the fall speed would keep growing while the capsule stands
                // on something.
                fall = 0f;
            }

            // The query must see the transforms as the move left them.
            scene.World.SyncTransforms();
            WorldShape capsule = cc.Shape;
            // Checked first because NaN makes comparisons false, so a broken position could find
            // no overlaps and pass unnoticed.
            Assert.True(Collider.IsFinite(capsule.Center), $"frame {frame}: not finite");
            scene.World.QueryBoxes(capsule.Min, capsule.Max, solids);
            foreach (Collider solid in solids)
            {
                // The box query only yields candidates. A tilted block's bounds can touch the
                // capsule's while the shapes are apart, so the depth is measured on the shapes,
                // and overlaps under 0.01 are accepted.
                if (solid.IsWorldSolid
                    && ShapeQueries.Penetrate(capsule.P0, capsule.P1, capsule.Radius, in solid.Shape, 0f, out _, out float depth))
                {
                    Assert.True(depth < 0.01f, $"frame {frame}: {depth} inside {solid.Name}");
                }
            }
        }
        // Catches a capsule that slipped through and is no longer inside anything, which the
        // overlap check would miss.
        Assert.True(cc.Transform.Position.Y > -0.01f, $"fell through the floor at {cc.Transform.Position}");
    }
}
