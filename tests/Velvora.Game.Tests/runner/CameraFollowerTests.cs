/*
 * Tests the camera rig that follows the runner in a level. Each test starts its own RunnerLevel,
 * moves its clock on by seconds or frames, then reads the rig's transforms, colours or target yaw.
 * The rig must frame her from behind and above, trail her by the same distance at different frame
 * rates, and circle her on the finish walk unless motion is reduced.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.GameTests.Runner;

/// <summary>The level camera rig: its default framing, following the runner alike at any frame rate, the sky colours.</summary>
public sealed class CameraFollowerTests
{
    [Fact]
    public void TheRigFramesTheRunnerFromBehindAndAboveAndEasesTheSkyBetweenItsColours()
    {
        using RunnerLevel level = RunnerLevel.Start();
        CameraFollower camera = level.Runner.CameraFollower!;
        Assert.Same(level.Runner.CachedTransform, camera.target);
        level.Host.RunFor(1f);
        Engine.Core.Transform arm = camera.Transform.GetChild(0);
        Assert.Equal(18.5f, arm.LocalEulerAngles.X, 0.01f);
        Assert.Equal(new Vector3(0f, 2f, -5f), arm.GetChild(0).LocalPosition);

        camera.ChangeColorToSpec();
        level.Host.RunFor(1f);
        // One second is enough for the background to reach the target colour; the comparer accepts
        // a difference below 0.01 per channel because the easing need not land on it exactly.
        Assert.Equal(camera.specColor, Camera.Main!.BackgroundColor, new ColorComparer());
        camera.ChangeColorToStart();
        level.Host.RunFor(1f);
        Assert.Equal(camera.startColor, Camera.Main!.BackgroundColor, new ColorComparer());
    }

    [Fact]
    public void TheCameraTrailsTheRunningRunnerByTheSameDistanceAtAnyFrameRate()
    {
        // Runs a fresh level for two seconds at the given frame rate and returns how far the rig
        // is behind her in Z. The 60 fps result is the yardstick for 30 and 144, so easing that
        // depended on the frame count would show as a different lag.
        float Lag(float fps)
        {
            using RunnerLevel level = RunnerLevel.Start(new GameTestOptions { FramesPerSecond = fps });
            level.Go();
            level.Host.RunFor(2f);
            return level.Position.Z - level.Runner.CameraFollower!.Transform.Position.Z;
        }

        float at60 = Lag(60f);
        Assert.InRange(at60, 0.5f, 1.5f);
        Assert.Equal(at60, Lag(30f), 0.05f);
        Assert.Equal(at60, Lag(144f), 0.05f);
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 0f)]
    public void TheFinishWalkCirclesTheRunnerAtThirtyDegreesASecondUnlessMotionIsReduced(bool reducedMotion, float degrees)
    {
        using RunnerLevel level = RunnerLevel.Start();
        Comfort.SetReducedMotion(reducedMotion);
        level.HoldBags(12);
        float line = Engine.Core.SceneObject.Find("EndLine")!.Transform.Position.Z;
        level.Go();
        // One unit before the line, so the crossing comes at once. With 12 bags she goes on to the
        // stage instead of stopping on the steps.
        level.Runner.CachedTransform.Position = new Vector3(0f, 0f, line - 1f);
        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.MoveToEnd));
        float yaw = level.Runner.CameraFollower!.targetHRotateEuler.Y;
        level.Host.Step(60);
        // Sixty frames turn the target yaw by 30 degrees, 0.5 a frame, so the tolerance of 0.6
        // forgives about one frame more or less.
        Assert.Equal(degrees, level.Runner.CameraFollower.targetHRotateEuler.Y - yaw, 0.6f);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;

        /// <summary>
        /// Colours that differ slightly count as equal, so they must share a hash code; a constant
        /// keeps that rule.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
