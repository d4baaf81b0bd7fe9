/*
 * Feeds RunnerMotion fixed time steps and reads back its velocities, with no scene or level. Fall
 * and Tip build up speed over time, the setters choose direction and pace, and Step combines them
 * into one velocity. Land, StopTipping and ResetForRun each clear a part of that state.
 */
using System.Numerics;
using Velvora.Runner;

namespace Velvora.GameTests.Runner;

/// <summary>The runner's movement on its own: the deadly fall, the step's velocity, landing and tipping.</summary>
public sealed class RunnerMotionTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TwoSecondsOfFreeFallAreDeadlyAtAnyFrameRate(int fps)
    {
        var motion = new RunnerMotion();
        float dt = 1f / fps;
        int frames = 0;
        while (!motion.Fall(dt))
        {
            frames++;
            // Ten simulated seconds is the cap, so a fall that never ends fails instead of
            // hanging.
            Assert.True(frames < 10 * fps, "the fall never turned deadly");
        }
        // The call that returned true was not counted, hence the added frame.
        Assert.Equal(2f, (frames + 1) * dt, dt + 0.0001f);
        Assert.True(motion.MoveDir.Y <= RunnerMotion.DeadlyFallSpeed);
    }

    [Fact]
    public void SheGoesForwardOnlyOnceWalkingAndLandingStopsOnlyTheFall()
    {
        var motion = new RunnerMotion();
        motion.SetSpeed(6f);
        motion.SetMoveDirX(0.5f);
        motion.Fall(0.1f);
        // Before the run the forward factor is 0: speed alone does not move her.
        Assert.Equal(new Vector3(0.5f, -1f, 0f), motion.Step());

        motion.SetMoveDirZ(1f);
        motion.Land();
        // Sideways speed passes through unscaled, while forward is the factor times the speed: 1 *
        // 6.
        Assert.Equal(new Vector3(0.5f, 0f, 6f), motion.Step());
        Assert.Equal(motion.MoveMotion, motion.Step());
    }

    [Fact]
    public void TippingGathersSpeedUntilStoppedAndANewRunStandsHerUp()
    {
        var motion = new RunnerMotion();
        for (int i = 0; i < 60; i++)
        {
            motion.Tip(1f, 0.9f, 30f, 1f / 60f);
        }
        Assert.Equal(27f, motion.FallSpeed, 0.01f);
        Assert.Equal(30f, motion.FallAccelerH);
        // The opposite direction subtracts: 27 - 30 * 0.5 = 12.
        motion.Tip(-1f, 1f, 30f, 0.5f);
        Assert.Equal(12f, motion.FallSpeed, 0.01f);
        motion.StopTipping();
        Assert.Equal(0f, motion.FallSpeed);

        motion.Tip(1f, 1f, 30f, 1f);
        motion.SetMoveDir(1f, -3f, 1f);
        motion.ResetForRun();
        Assert.Equal((Vector3.Zero, 0f), (motion.MoveDir, motion.FallSpeed));
        Assert.Equal(2f, motion.SteerLimit);
    }
}
