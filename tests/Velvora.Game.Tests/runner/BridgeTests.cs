using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.GameTests.Runner;

/// <summary>The balance on a bridge: tipping, the fall past 45°, the drag that holds her, and a storm ending on a bridge.</summary>
public sealed class BridgeTests
{
    [Fact]
    public void StandingStillOnABridgeTipsHerOffAfterAboutOnePointEightSeconds()
    {
        using RunnerLevel level = OnLevelTen(out _);
        Assert.True(level.Host.RunUntil(() => level.Runner.OnBridge, 120));
        float entered = level.Host.Loop.Time.Seconds;
        Assert.IsType<PlayerBridgeBehaviour>(level.Runner.BehaviorManager!.CurrentBehaviour);
        Assert.Equal(0.5f * level.Runner.BaseSpeed, level.Runner.MoveSpeed);
        level.Host.RunFor(1f);
        // 27 degrees per second squared while she leans less than 40.5 degrees.
        Assert.Equal(13.5f, Tilt(level), 1f);
        Assert.Equal(0f, level.Position.X, 0.001f);

        Assert.True(level.Host.RunUntil(() => level.Runner.Controller!.Center == PlayerBridgeBehaviour.FallenCenter, 120));
        Assert.InRange(level.Host.Loop.Time.Seconds - entered, 1.75f, 1.9f);
        Assert.InRange(Tilt(level), 45f, 47f);
        Assert.True(level.Host.RunUntil(() => level.Runner.dead, 200));
        Assert.True(level.Position.Y < -15f);
    }

    [Fact]
    public void AHeldDragStopsTheTippingAndLeansHerWithoutMovingHerSideways()
    {
        using RunnerLevel level = OnLevelTen(out float bridge);
        Assert.True(level.Host.RunUntil(() => level.Runner.OnBridge, 120));
        level.Host.RunFor(0.5f);
        float tilted = Tilt(level);
        Assert.True(tilted > 2f);
        // The finger held 0.3 to the right: a steering speed of 6, so she leans 6 degrees the other way.
        level.Runner.positionOnTouch.X = 0.3f;
        level.Host.RunFor(1.5f);
        Assert.Equal(0f, level.Runner.FallSpeed, 1f);
        Assert.Equal(-6f, WorldAngle(level.Runner.BodyTransform!.LocalEulerAngles.Z), 1f);
        Assert.Equal(0f, level.Position.X, 0.001f);
        Assert.True(level.Runner.OnBridge);

        Assert.True(level.WalkTo(bridge + 10.5f, 600));
        Assert.IsType<PlayerMoveBehaviour>(level.Runner.BehaviorManager!.CurrentBehaviour);
        Assert.Equal((PlayerEntity.PlayerState.Move, level.Runner.BaseSpeed), (level.Runner.State, level.Runner.MoveSpeed));
        Assert.Equal(PlayerEntity.StandingCenter, level.Runner.Controller!.Center);
        level.Host.RunFor(0.5f);
        Assert.True(Tilt(level) < 1f, "the body straightens off the bridge");
        // Leaving restarts the steering from where she stands.
        Assert.Equal(0f, level.Position.X, 0.001f);
    }

    [Fact]
    public void ABridgeEndsAStormAndTheStormLeavesHerAtFullSpeed()
    {
        using RunnerLevel level = OnLevelTen(out _);
        level.Runner.SetState(PlayerEntity.PlayerState.Strom);
        level.Host.Step();
        Assert.IsType<PlayerStromBehaviour>(level.Runner.BehaviorManager!.CurrentBehaviour);
        Assert.True(level.Host.RunUntil(() => level.Runner.OnBridge, 120));
        level.Host.Step();
        Assert.IsType<PlayerBridgeBehaviour>(level.Runner.BehaviorManager.CurrentBehaviour);
        Assert.Equal((PlayerEntity.PlayerState.SlowMove, false), (level.Runner.State, level.Runner.StartStrom));
        // The storm left after the bridge entered: its full speed wins over the bridge's half.
        Assert.Equal(level.Runner.BaseSpeed, level.Runner.MoveSpeed);
        Assert.Equal(level.Runner.CameraFollower!.startColor, level.Runner.CameraFollower.targetColor);
    }

    /// <summary>Level 10 started, the runner put a little before its first long bridge.</summary>
    private static RunnerLevel OnLevelTen(out float bridge)
    {
        RunnerLevel level = RunnerLevel.Start(new GameTestOptions { Dev = true, Level = 10 });
        bridge = SceneObject.Find("Bridge2")!.Transform.Position.Z;
        level.HoldBags(3);
        level.Go();
        level.Runner.CachedTransform.Position = new Vector3(0f, 0f, bridge - 1.5f);
        return level;
    }

    /// <summary>How far the body leans from upright, in degrees.</summary>
    private static float Tilt(RunnerLevel level)
    {
        Vector3 up = level.Runner.BodyTransform!.Up;
        return MathF.Acos(Math.Clamp(Vector3.Dot(up, VectorMath.Up), -1f, 1f)) * Mathf.Rad2Deg;
    }

    private static float WorldAngle(float degrees) => Mathf.DeltaAngle(0f, degrees);
}
