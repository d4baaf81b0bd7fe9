/*
 * Tests how a chain of SwingBone components lags behind its animated pose and comes back to it.
 * MakeChain builds four bones under a body, and AddRoot puts a SwingBone with given drags on the
 * first one, from which the component spreads to the rest. The tests then move the body with Turn
 * and step the chain, either through the engine loop or by calling UpdateBone with their own time
 * step. What they compare is a bone's local rotation against the shared tilt, or the tip's place
 * relative to the chain's root.
 */
using System.Numerics;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Tests.Animation;

/// <summary>Swinging chains: spreading down a chain, keeping a still pose, snapping, and the same motion at any frame rate.</summary>
public sealed class SwingBoneTests : EngineTest
{
    /// <summary>
    /// MakeChain gives this rotation to each bone, so it is the animated pose that the tests expect
    /// the chain to return to.
    /// </summary>
    private static readonly Quaternion s_Tilt = Rotation.Euler(10f, 20f, 5f);

    /// <summary>A body with a hanging chain Root → Mid → End → Tip, each bone tilted a little.</summary>
    private static (SceneObject Body, Transform[] Chain) MakeChain()
    {
        var body = new SceneObject("Body");
        var chain = new Transform[4];
        Transform parent = body.Transform;
        string[] names = ["Root", "Mid", "End", "Tip"];
        for (int i = 0; i < names.Length; i++)
        {
            chain[i] = new SceneObject(names[i], parent).Transform;
            // Offsets are in the parent bone's tilted frame, so the chain curves rather than
            // hanging straight down; the first link is half as long as the others.
            chain[i].LocalPosition = new Vector3(0f, i == 0 ? -0.1f : -0.2f, 0f);
            chain[i].LocalRotation = s_Tilt;
            parent = chain[i];
        }
        return (body, chain);
    }

    [Fact]
    public void Creating_the_root_spreads_it_down_the_chain_with_the_roots_drag()
    {
        (_, Transform[] chain) = MakeChain();
        // No tick runs before the asserts, so the spread must be finished when AddRoot returns,
        // with the drags 7 and 9 already copied.
        SwingBone root = AddRoot(chain[0], drag: 7f, angelDrag: 9f);

        SwingBone? bone = root;
        for (int i = 0; i < chain.Length; i++)
        {
            Assert.NotNull(bone);
            Assert.Same(bone, chain[i].SceneObject.GetComponent<SwingBone>());
            Assert.Same(chain[i], bone.baseTransform);
            Assert.Equal(i == 0, bone.IsRoot);
            Assert.Equal((7f, 9f), (bone.drag, bone.angelDrag));
            // Walks down by first child. After Tip, which has no bones below it, this becomes
            // null, so the closing assert also proves that the chain ends there.
            bone = bone.Bones.Count > 0 ? bone.Bones[0] : null;
        }
        Assert.Null(bone);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 30f)]
    public void Children_keep_their_own_drag_only_when_the_root_does_not_affect_them(bool affectChild, float expected)
    {
        (_, Transform[] chain) = MakeChain();
        // The child has its component before the root is added, so the root has to adopt this one
        // instead of adding a second; the Same assert below checks that.
        SwingBone child = chain[1].SceneObject.AddComponent<SwingBone>();
        child.drag = 5f;
        child.angelDrag = 5f;
        child.affectChild = false;
        SwingBone root = AddRoot(chain[0], drag: 30f, angelDrag: 30f);
        // Set only after AddRoot has activated the root, so the ticks below run with this choice:
        // true brings the child to 30, false leaves its own 5.
        root.affectChild = affectChild;

        Tick(3);

        Assert.Same(child, root.Bones[0]);
        Assert.False(child.IsRoot);
        Assert.Equal((expected, expected), (child.drag, child.angelDrag));
    }

    [Fact]
    public void A_bone_that_does_not_move_keeps_exactly_its_animated_rotation()
    {
        (SceneObject body, Transform[] chain) = MakeChain();
        // The body is placed before the root is added, so the chain never sees this as a movement.
        body.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 2f), Rotation.Euler(0f, 40f, 0f));
        AddRoot(chain[0], 50f, 50f);

        for (int frame = 0; frame < 20; frame++)
        {
            Tick();
            foreach (Transform bone in chain)
            {
                // Compared exactly, without a tolerance, so that a tiny rounding drift per frame
                // would show within the 20 frames.
                Assert.Equal(s_Tilt, bone.LocalRotation);
            }
        }
    }

    [Theory]
    [InlineData(50f, 0.25f)]  // a hitch
    [InlineData(60f, 1f / 60f)]  // drag × time reaches 1 on an ordinary frame
    public void A_long_frame_or_a_stiff_chain_snaps_every_bone_to_its_animated_pose(float drag, float longFrame)
    {
        (SceneObject body, Transform[] chain) = MakeChain();
        AddRoot(chain[0], drag, drag);
        for (int frame = 0; frame < 30; frame++)
        {
            Turn(body.Transform, frame * Dt, 1.5f);
            Loop.Tick(Dt, Dt);
        }
        // At drag 60 an ordinary frame may already snap, so only the softer chain is required to
        // be off its pose here. Without this check the snap below could pass on a chain that never
        // swung.
        if (drag < 60f)
        {
            Assert.NotEqual(s_Tilt, chain[2].LocalRotation);
        }

        // The loop's last turn was at 29 × Dt, so the body jumps by Dt + longFrame. For the 0.25 s
        // hitch that is over 0.375 radians, more than 21°, in one step.
        Turn(body.Transform, 30 * Dt + longFrame, 1.5f);
        Loop.Tick(longFrame, longFrame);

        foreach (Transform bone in chain)
        {
            Assert.True(Rotation.Angle(s_Tilt, bone.LocalRotation) < 0.01f, $"{bone.SceneObject.Name} is {Rotation.Angle(s_Tilt, bone.LocalRotation)}° off its pose");
        }
    }

    [Fact]
    public void A_chain_swings_the_same_at_30_60_and_144_frames_a_second()
    {
        // A hard turn for two seconds, then one second standing still turned the same way.
        Vector3[] swungTips = [.. new[] { 30, 60, 144 }.Select(fps => TipDuringTurn(fps, 2f))];
        Vector3[] settledTips = [.. new[] { 30, 60, 144 }.Select(fps => TipDuringTurn(fps, 3f))];

        (_, Transform[] rest) = MakeChain();
        Vector3 restTip = rest[^1].Position - rest[0].Position;
        // Keeps the comparison meaningful: the rates must agree within 1 cm on a swing of more
        // than 3 cm, which a chain that never moved could not reach.
        Assert.True(Vector3.Distance(swungTips[1], restTip) > 0.03f, $"the tip swung only {Vector3.Distance(swungTips[1], restTip)} m");
        foreach (Vector3[] tips in new[] { swungTips, settledTips })
        {
            Assert.True(Vector3.Distance(tips[0], tips[1]) < 0.01f, $"30 fps {tips[0]} vs 60 fps {tips[1]}");
            Assert.True(Vector3.Distance(tips[2], tips[1]) < 0.01f, $"144 fps {tips[2]} vs 60 fps {tips[1]}");
        }
        Assert.True(Vector3.Distance(settledTips[1], restTip) < 0.01f, "the chain settles back on its pose once she stops");
    }

    /// <summary>The tip's offset from the chain's root, in the body's frame, after <paramref name="seconds"/> at <paramref name="fps"/>.</summary>
    private Vector3 TipDuringTurn(int fps, float seconds)
    {
        (SceneObject body, Transform[] chain) = MakeChain();
        SwingBone root = AddRoot(chain[0], 50f, 40f);
        // The chain is stepped by hand below with a time step of its own, so the component is
        // switched off to keep the loop out of it.
        root.Enabled = false;
        float dt = 1f / fps;
        int frames = (int)MathF.Round(seconds * fps);
        for (int frame = 1; frame <= frames; frame++)
        {
            // Time stops at 2 s, an angle of 3 radians. With 3 seconds asked for, the last second
            // repeats the same pose and the chain can settle.
            Turn(body.Transform, MathF.Min(frame * dt, 2f), 1.5f);
            root.UpdateBone(dt);
        }
        // Subtracting the root removes the body's position and the inverse rotation removes its
        // heading, so the result compares directly with a chain whose body never turned.
        return Vector3.Transform(chain[^1].Position - chain[0].Position, Quaternion.Inverse(body.Transform.Rotation));
    }

    /// <summary>Walks the body round a 3 m circle at <paramref name="speed"/> radians a second, facing along it.</summary>
    private static void Turn(Transform body, float time, float speed)
    {
        float angle = time * speed;
        // At angle 0 the body stands at (3, 0, 0) and moves towards +Z. A yaw of minus the angle
        // turns its forward to (-sin, 0, cos), the tangent of the circle.
        body.SetPositionAndRotation(new Vector3(3f * MathF.Cos(angle), 0f, 3f * MathF.Sin(angle)), Rotation.Euler(0f, -angle * Mathf.Rad2Deg, 0f));
    }

    private static SwingBone AddRoot(Transform bone, float drag, float angelDrag)
    {
        // Drag values are set before the object is active, as a template sets them.
        bone.SceneObject.SetActive(false);
        SwingBone root = bone.SceneObject.AddComponent<SwingBone>();
        root.drag = drag;
        root.angelDrag = angelDrag;
        bone.SceneObject.SetActive(true);
        return root;
    }
}
