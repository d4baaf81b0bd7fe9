/*
 * Follows one storm from start to end in a played level. SetState begins it, and the next frame
 * brings in the spinning behaviour, double speed, the camera's other colour and the effect. A hit
 * then ends it, and each of those must be back as it was.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Runner;

namespace Velvora.GameTests.Runner;

public sealed class StormTests
{
    [Fact]
    public void AStormSpinsHerFourTurnsASecondAtDoubleSpeedUntilTheNextStateChange()
    {
        using RunnerLevel level = RunnerLevel.Start();
        MyPlayerEntity runner = level.Runner;
        Transform storm = runner.CachedTransform.Find("FX_BigHit_1")!;
        Assert.False(storm.SceneObject.ActiveSelf);
        level.Go();
        runner.SetState(PlayerEntity.PlayerState.Strom);
        level.Host.Step();
        Assert.IsType<PlayerStromBehaviour>(runner.BehaviorManager!.CurrentBehaviour);
        Assert.Equal((2f * runner.BaseSpeed, "Ani_BigHit"), (runner.MoveSpeed, runner.CachedAnimator!.CurrentStateName));
        Assert.Equal(runner.CameraFollower!.specColor, runner.CameraFollower.targetColor);
        Assert.True(storm.SceneObject.ActiveSelf);
        Assert.Null(SceneObject.Find("Background"));

        float yaw = runner.BodyTransform!.LocalEulerAngles.Y;
        // Four turns a second is 24 degrees a frame. DeltaAngle gives the shortest difference, so
        // eight frames, 192 degrees, would read as -168.
        level.Host.Step(6);
        // Six frames at 1/60 s: 144 degrees about the vertical.
        Assert.Equal(144f, Mathf.DeltaAngle(yaw, runner.BodyTransform.LocalEulerAngles.Y), 0.5f);
        float z = level.Position.Z;
        level.Host.RunFor(1f);
        Assert.Equal(2f * runner.BaseSpeed, level.Position.Z - z, 0.2f);

        // A hit is enough to end the storm; she need not return to Move first.
        runner.SetState(PlayerEntity.PlayerState.Hit);
        level.Host.Step();
        Assert.IsType<PlayerMoveBehaviour>(runner.BehaviorManager.CurrentBehaviour);
        Assert.Equal(runner.BaseSpeed, runner.MoveSpeed);
        Assert.Equal(runner.CameraFollower.startColor, runner.CameraFollower.targetColor);
        Assert.False(storm.SceneObject.ActiveSelf);
        Assert.NotNull(SceneObject.Find("Background"));
        level.Host.RunFor(0.5f);
        // Measured as a difference from 0, so a yaw just under 360 also counts as facing forward.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, runner.BodyTransform.LocalEulerAngles.Y), 0.5f);
    }
}
