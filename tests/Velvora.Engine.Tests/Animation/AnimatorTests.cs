/*
 * Drives an Animator over a three-object hierarchy, Body over Hips over Arm, and reads the result
 * back from the arm's transform. The constructor builds a fresh engine loop, controller and
 * animator for each test, with Idle added first and so the state that plays by default. Tests ask
 * for a state with Play or a cross-fade, advance the loop in fixed sixtieth-of-a-second frames,
 * then compare rotation or position with values worked out from the frame count. Errors and
 * warnings are read from the in-memory log that the loop writes to.
 */
using System.Numerics;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly MemoryLogSink m_Log = new();
    private readonly EngineLoop m_Loop;
    private readonly Animator m_Animator;
    private readonly Transform m_Arm;

    public AnimatorTests()
    {
        m_Loop = new EngineLoop(logSink: m_Log);
        var body = new SceneObject("Body");
        var hips = new SceneObject("Hips", body.Transform);
        m_Arm = new SceneObject("Arm", hips.Transform).Transform;
        var controller = new AnimatorController();
        // Idle holds the arm down, Wave holds it up (90° about z); Ramp slides it 0 → 1 along x over a second.
        controller.AddState("Idle", Hold("Idle", 0f));
        controller.AddState("Wave", Hold("Wave", 90f));
        controller.AddState("Ramp", new AnimationClip("Ramp",
            [new BoneCurve("Arm", [new(0f, Vector3.Zero), new(1f, Vector3.UnitX)], null)], 1f, loop: false));
        controller.AddState("Spin", new AnimationClip("Spin",
            [new BoneCurve("Arm", [new(0f, Vector3.Zero), new(1f, Vector3.UnitX)], null)], 1f, loop: true), speed: 2f);
        // The body is inactive while the animator is added and given its controller, so the
        // animator is first enabled with its states in place. DefaultStatePlaysWhenEnabled relies
        // on this, since it expects Idle before any tick.
        body.SetActive(false);
        m_Animator = body.AddComponent<Animator>();
        m_Animator.Controller = controller;
        body.SetActive(true);
    }

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// Two equal keys keep the pose constant over a clip one second long. That length matters:
    /// CrossFade takes its duration as a fraction of the current clip, so 0.2 comes out as 0.2 s.
    /// </summary>
    private static AnimationClip Hold(string name, float degrees) => new(name,
        [new BoneCurve("Arm", null, [new(0f, Rotation.AngleAxis(degrees, Vector3.UnitZ)), new(1f, Rotation.AngleAxis(degrees, Vector3.UnitZ))])], 1f);

    /// <summary>
    /// Degrees away from the unrotated pose, without a sign. This is enough here because the clips
    /// turn the arm only about z, between 0° and 90°.
    /// </summary>
    private float ArmAngle => Rotation.Angle(Quaternion.Identity, m_Arm.LocalRotation);

    private void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            m_Loop.Tick(Dt);
        }
    }

    [Fact]
    public void DefaultStatePlaysWhenEnabled()
    {
        Assert.Equal("Idle", m_Animator.CurrentStateName);
        // Disturbs the arm by hand, so an angle of zero after the tick proves that the animator
        // wrote the pose rather than that nothing had touched it.
        m_Arm.LocalRotation = Rotation.Euler(10f, 20f, 30f);
        Tick();
        Assert.Equal(0f, ArmAngle, 3);
    }

    [Fact]
    public void SwitchedOffAndOnAgainItStartsOverFromTheDefaultState()
    {
        m_Animator.CrossFade("Wave", 0.2f);
        Tick(30);
        Assert.Equal("Wave", m_Animator.CurrentStateName);

        // A pooled entity hidden mid-animation and shown again.
        m_Animator.SceneObject.SetActive(false);
        m_Animator.SceneObject.SetActive(true);
        // Idle should already be current after the restart, which makes this fade a request for
        // the playing state and leaves no transition. Had Wave survived the switch-off, a fade
        // would start here and the check below would fail.
        m_Animator.CrossFade("Idle", 0.2f);

        Assert.Equal("Idle", m_Animator.CurrentStateName);
        Assert.False(m_Animator.IsInTransition);
        Tick();
        Assert.Equal(0f, ArmAngle, 3);
    }

    [Fact]
    public void CrossFadeBlendsAndEndsOnTheTarget()
    {
        Tick(5);
        m_Animator.CrossFade("Wave", 0.2f);
        // 0.2 of the current one-second clip is 12 frames at 60 fps.
        Assert.True(m_Animator.IsInTransition);
        Assert.Equal("Wave", m_Animator.CurrentStateName);

        var angles = new List<float>();
        // Eleven ticks stay inside the twelve-frame fade; the twelfth, after the loop, completes
        // it.
        for (int i = 0; i < 11; i++)
        {
            Tick();
            angles.Add(ArmAngle);
            Assert.True(m_Animator.IsInTransition, $"frame {i + 1}");
        }
        // Index 5 is the sixth frame, 6/12 of the way through, so the arm is halfway between 0°
        // and 90°.
        Assert.Equal(45f, angles[5], 1);
        Assert.True(angles.Zip(angles.Skip(1)).All(p => p.Second > p.First), string.Join(", ", angles));
        Assert.InRange(angles[0], 1f, 15f);

        Tick();
        Assert.False(m_Animator.IsInTransition);
        Assert.Equal(90f, ArmAngle, 2);
        Tick(10);
        Assert.Equal(90f, ArmAngle, 2);
        Assert.True(m_Animator.IsInState("Wave"));
    }

    [Fact]
    public void CrossFadeInSecondsIgnoresTheClipLength()
    {
        m_Animator.Play("Spin");
        Tick();
        // Half a second is 30 frames whatever the clip; the offset is in seconds too.
        m_Animator.CrossFadeInFixedTime("Wave", 0.5f, 0, 0.25f);
        Assert.Equal(0.25f, m_Animator.CurrentStateTime);
        // Stops one frame short of the 30-frame fade, so the next tick pins down the exact frame
        // on which it ends.
        Tick(29);
        Assert.True(m_Animator.IsInTransition);
        Tick();
        Assert.False(m_Animator.IsInTransition);
        Assert.Equal(90f, ArmAngle, 2);
    }

    [Fact]
    public void FromStartRestartsWhilePlainCrossFadeKeepsTime()
    {
        m_Animator.Play("Ramp");
        Tick(30);
        Assert.Equal(0.5f, m_Animator.NormalizedTime, 3);

        // Plain: the clip is already playing, nothing changes.
        m_Animator.CrossFade("Ramp", 0.2f);
        Assert.False(m_Animator.IsInTransition);
        Tick(6);
        Assert.Equal(0.6f, m_Animator.NormalizedTime, 3);
        Assert.Equal(0.6f, m_Arm.LocalPosition.X, 3);

        // From start: time goes back to 0 and the pose fades from 0.6 down to the restarted clip.
        m_Animator.CrossFade("Ramp", 0.2f, 0, 0f);
        Assert.Equal(0f, m_Animator.CurrentStateTime);
        Tick();
        Assert.True(m_Animator.IsInTransition);
        Assert.InRange(m_Arm.LocalPosition.X, 0.3f, 0.6f);
        // With the tick above this makes 13 frames since the restart: the 12-frame fade is over
        // and the arm follows the clip alone, at 13/60.
        Tick(12);
        Assert.False(m_Animator.IsInTransition);
        Assert.Equal(13f / 60f, m_Arm.LocalPosition.X, 3);
    }

    [Fact]
    public void FadingToAnotherStateStartsItAtTheBeginningUnlessItIsStillFadingOut()
    {
        m_Animator.Play("Ramp");
        Tick(30);
        m_Animator.CrossFade("Idle", 0.5f);
        Tick(3);
        // Ramp is still fading out at 0.55 s: fading back picks it up where it is.
        m_Animator.CrossFade("Ramp", 0.5f);
        Assert.Equal(33f / 60f, m_Animator.CurrentStateTime, 3);

        // Play switches at once and drops the running fade, so Ramp is no longer fading out and
        // the next fade to it begins at 0 instead of 0.55 s.
        m_Animator.Play("Idle");
        m_Animator.CrossFade("Ramp", 0.2f);
        Assert.Equal(0f, m_Animator.CurrentStateTime);
        // An offset starts the target part way.
        m_Animator.CrossFade("Idle", 0.2f, -1, 0.25f);
        Assert.Equal(0.25f, m_Animator.CurrentStateTime);
    }

    [Fact]
    public void InterruptingAFadeContinuesFromThePoseShown()
    {
        Tick();
        m_Animator.CrossFade("Wave", 0.2f);
        Tick(6);
        // Six of twelve frames in, this is about 45°. One frame of the new fade takes away about a
        // twelfth of it, nearly 4°, which fits the 10° allowance below, while a jump to either
        // state's own pose would not.
        float shown = ArmAngle;
        m_Animator.CrossFade("Idle", 0.2f);
        Tick();
        // No jump: one frame into the new fade the arm has moved a little from where it was.
        Assert.InRange(ArmAngle, shown - 10f, shown);
        Tick(12);
        Assert.Equal(0f, ArmAngle, 2);
    }

    [Fact]
    public void SpeedLoopingAndClamping()
    {
        m_Animator.Play("Spin");
        Tick(45);
        // State speed 2: 1.5 s of a one-second loop is 0.5.
        Assert.Equal(0.5f, m_Arm.LocalPosition.X, 2);

        m_Animator.Play("Ramp", 0, 0f);
        // Speed 0 freezes the clip at its start for 30 frames. Speed 3 then covers 1.5 s in half a
        // second, so the normalized time runs on past 1 while the pose stays at the last key.
        m_Animator.Speed = 0f;
        Tick(30);
        Assert.Equal(0f, m_Arm.LocalPosition.X, 3);
        m_Animator.Speed = 3f;
        Tick(30);
        // A clamped clip holds its last pose.
        Assert.Equal(1f, m_Arm.LocalPosition.X, 3);
        Assert.Equal(1.5f, m_Animator.NormalizedTime, 2);
    }

    [Fact]
    public void AnimatorsRunBetweenUpdatesAndLateUpdates()
    {
        var probe = m_Animator.SceneObject.AddComponent<ArmProbe>();
        probe.Arm = m_Arm;
        m_Animator.Play("Ramp");
        Tick(2);
        // During the second frame OnUpdate still sees the pose written in the first, 1/60, and
        // OnLateUpdate sees the new one, 2/60. Equal values would mean the animator ran before
        // both or after both.
        Assert.Equal(1f / 60f, probe.InUpdate, 4);
        Assert.Equal(2f / 60f, probe.InLateUpdate, 4);
    }

    [Theory]
    [InlineData("Jump", 0, "Animator 'Body' has no state 'Jump'.")]
    [InlineData("Wave", 1, "Animator 'Body': there is no layer 1; only layer 0.")]
    public void BadRequestsAreLoggedAndIgnored(string state, int layer, string error)
    {
        Tick();
        m_Animator.CrossFade(state, 0.2f, layer);
        m_Animator.Play(state, layer);
        Assert.Equal("Idle", m_Animator.CurrentStateName);
        Assert.False(m_Animator.IsInTransition);
        // One message comes from CrossFade and one from Play, so both calls must report the same
        // error and leave Idle running.
        Assert.Equal([error, error], m_Log.Messages(LogLevel.Error));
        Tick();
    }

    [Fact]
    public void MissingBonesAndEmptyClipsDoNotStopTheRest()
    {
        var controller = new AnimatorController();
        controller.AddState("Empty", new AnimationClip("Empty", []));
        // The curve for the missing bone comes first, so the arm reaches its key only if the
        // animator skips that curve and carries on with the next.
        controller.AddState("Tail", new AnimationClip("Tail",
            [new BoneCurve("Tail", [new(0f, Vector3.One)], null), new BoneCurve("Arm", [new(0f, Vector3.UnitY)], null)]));
        m_Animator.Controller = controller;
        m_Animator.Play("Empty");
        Tick();
        m_Animator.Play("Tail");
        Tick(2);

        Assert.Equal(Vector3.UnitY, m_Arm.LocalPosition);
        Assert.Contains("Animator 'Body': the clip 'Empty' of state 'Empty' has no keys.", m_Log.Messages(LogLevel.Error));
        // Two ticks have played this clip, yet the warning must appear exactly once rather than on
        // each frame.
        Assert.Single(m_Log.Messages(LogLevel.Warning), "Animator 'Body': clip 'Tail' animates 'Tail', which is not below it.");
    }

    private sealed class ArmProbe : Behaviour
    {
        public Transform? Arm { get; set; }

        public float InUpdate { get; private set; }

        public float InLateUpdate { get; private set; }

        protected internal override void OnUpdate() => InUpdate = Arm!.LocalPosition.X;

        protected internal override void OnLateUpdate() => InLateUpdate = Arm!.LocalPosition.X;
    }
}
