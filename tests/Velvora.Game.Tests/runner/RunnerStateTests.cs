using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Platform;
using Velvora.Runner;
using Velvora.Screens;

namespace Velvora.GameTests.Runner;

/// <summary>Obstacle reactions with their 0.6 s recovery and the drop cool-down, and the death by falling.</summary>
public sealed class RunnerStateTests
{
    [Theory]
    [InlineData("Box3", PlayerEntity.PlayerState.Jump, "Ani_Jump")]
    [InlineData("Spikeweed_1", PlayerEntity.PlayerState.HitMove, "Ani_HitMove")]
    [InlineData("Obstacle2_B", PlayerEntity.PlayerState.Hit, "Ani_Hit")]
    public void AnObstacleCostsABagWithItsOwnReactionAndTheRunnerWalksOnAfterwards(string name, PlayerEntity.PlayerState reaction, string animation)
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(3);
        level.Volume(name, "Obstacle", 3f);
        level.Go();
        Assert.True(level.Host.RunUntil(() => level.Runner.State != PlayerEntity.PlayerState.Move));
        Assert.Equal(reaction, level.Runner.State);
        Assert.Equal(animation, level.Runner.CachedAnimator!.CurrentStateName);
        Assert.Equal(2, level.Runner.ShoppingBagCount);
        level.Host.RunFor(0.55f);
        Assert.Equal(reaction, level.Runner.State);
        level.Host.RunFor(0.1f);
        Assert.Equal(PlayerEntity.PlayerState.Move, level.Runner.State);
        Assert.True(level.Runner.MoveSpeed > 5f);
    }

    [Fact]
    public void HitsWithinTheCoolDownCostOneBagButAFoeRightAfterStillTakesOne()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(5);
        // 0.6 units apart: 0.1 s at 6 units a second.
        level.Volume("Spikeweed_1", "Obstacle", 3f, 0.2f);
        level.Volume("Spikeweed_2", "Obstacle", 3.6f, 0.2f);
        level.Go();
        Assert.True(level.WalkTo(3.9f));
        Assert.Equal(4, level.Runner.ShoppingBagCount);
        Assert.False(level.Runner.canDropBag);
        level.Runner.DropShoppingBagToObstacle(true, true);
        Assert.Equal(3, level.Runner.ShoppingBagCount);
        level.Host.RunFor(0.25f);
        Assert.True(level.Runner.canDropBag);
    }

    [Fact]
    public void TheLastBagLostToAnObstacleKillsAndTheLevelFailsOnce()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.Volume("Barrier_1", "Obstacle", 3f);
        level.Go();
        Assert.True(level.Host.RunUntil(() => level.Runner.dead));
        Assert.Equal(PlayerEntity.PlayerState.Dead, level.Runner.State);
        Assert.Equal("Ani_Death", level.Runner.CachedAnimator!.CurrentStateName);
        level.Host.RunFor(1f);
        Assert.Equal((1, 1), (FailReports(level), level.Played(RunnerSounds.Fail)));
        Assert.True(level.Host.IsScreenOpen<FailForm>());
    }

    [Fact]
    public void TwoSecondsOfFreeFallKillOnceAndThenNothingMovesTheRunnerOrTheCamera()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.Go();
        level.Host.Step(10);
        // Under the runway: nothing below.
        level.Runner.CachedTransform.Position = new Vector3(0f, -5f, level.Position.Z);
        float fellAt = level.Host.Loop.Time.Seconds;
        Assert.True(level.Host.RunUntil(() => level.Runner.dead, 300));
        Assert.Equal(2f, level.Host.Loop.Time.Seconds - fellAt, 0.05f);
        Assert.Null(level.Runner.CameraFollower!.target);

        Vector3 runner = level.Position;
        Vector3 rig = level.Runner.CameraFollower.Transform.Position;
        level.Runner.SetState(PlayerEntity.PlayerState.Move);
        level.Volume("Spikeweed_1", "Obstacle", runner.Z - 1f, 3f, runner.X);
        level.Host.Loop.GetOrAddSystem<Engine.Input.InputSystem>().FeedKey(Engine.Input.Key.Right, true);
        level.Host.RunFor(2f);
        Assert.Equal(PlayerEntity.PlayerState.Dead, level.Runner.State);
        Assert.Equal(runner, level.Position);
        Assert.Equal(rig, level.Runner.CameraFollower.Transform.Position);
        Assert.Equal(1, FailReports(level));
    }

    private static int FailReports(RunnerLevel level) =>
        ((InMemoryAnalytics)level.Host.Platform.Analytics).Events.Count(e => Equals(e.Properties["status"], "fail"));
}
