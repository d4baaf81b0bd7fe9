/*
 * Covers the runner's states at two levels. The first tests play a level with obstacles or a fall
 * and watch her state, bags, animation and the failure that follows. The later ones use
 * RunnerStates alone, where Accepts judges a request and Enter makes the change without asking.
 * Accepts is more than a query, since accepting a request also ends a storm.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;
using Velvora.Runner;
using Velvora.Screens;

namespace Velvora.GameTests.Runner;

/// <summary>
/// Obstacle reactions with their 0.6 s recovery and the drop cool-down, and the death by falling; which state
/// changes she takes, how a storm and a death end things, and what a new run keeps.
/// </summary>
public sealed class RunnerStateTests
{
    [Theory]
    [InlineData("Box3", PlayerEntity.PlayerState.Jump, "Ani_Jump")]
    [InlineData("Spikeweed_1", PlayerEntity.PlayerState.HitMove, "Ani_HitMove")]
    [InlineData("Obstacle2_B", PlayerEntity.PlayerState.Hit, "Ani_Hit")]
    public void AnObstacleCostsABagWithItsOwnReactionAndTheRunnerWalksOnAfterwards(string name, PlayerEntity.PlayerState reaction, string animation)
    {
        using RunnerLevel level = RunnerLevel.Start();
        // Three bags leave two after the hit, so she recovers instead of dying.
        level.HoldBags(3);
        level.Volume(name, "Obstacle", 3f);
        level.Go();
        Assert.True(level.Host.RunUntil(() => level.Runner.State != PlayerEntity.PlayerState.Move));
        Assert.Equal(reaction, level.Runner.State);
        Assert.Equal(animation, level.Runner.CachedAnimator!.CurrentStateName);
        Assert.Equal(2, level.Runner.ShoppingBagCount);
        // 0.55 s is just short of the 0.6 s recovery, and the 0.1 s that follows carries her past
        // it.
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
        // At 3.9 she has met both spikes, yet only one of the five bags is gone because the second
        // hit fell within the cool-down.
        Assert.True(level.WalkTo(3.9f));
        Assert.Equal(4, level.Runner.ShoppingBagCount);
        Assert.False(level.Runner.canDropBag);
        // Called this way the drop goes through although canDropBag is still false.
        level.Runner.DropShoppingBagToObstacle(true, true);
        Assert.Equal(3, level.Runner.ShoppingBagCount);
        level.Host.RunFor(0.25f);
        Assert.True(level.Runner.canDropBag);
    }

    [Fact]
    public void TheLastBagLostToAnObstacleKillsAndTheLevelFailsOnce()
    {
        using RunnerLevel level = RunnerLevel.Start();
        // No bags are added here, so the one she starts with is the last and its loss is deadly.
        level.Volume("Barrier_1", "Obstacle", 3f);
        level.Go();
        Assert.True(level.Host.RunUntil(() => level.Runner.dead));
        Assert.Equal(PlayerEntity.PlayerState.Dead, level.Runner.State);
        Assert.Equal("Ani_Death", level.Runner.CachedAnimator!.CurrentStateName);
        // A further second gives a repeated failure time to show up in the counts.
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
        // Death lets go of the camera's target, which is why the rig is expected to stay put
        // below.
        Assert.Null(level.Runner.CameraFollower!.target);

        Vector3 runner = level.Position;
        Vector3 rig = level.Runner.CameraFollower.Transform.Position;
        // Three things that would move or change a living runner follow: a walk request, an
        // obstacle around her position and a steering key. Positions are compared exactly, so even
        // a slight drift fails.
        level.Runner.SetState(PlayerEntity.PlayerState.Move);
        level.Volume("Spikeweed_1", "Obstacle", runner.Z - 1f, 3f, runner.X);
        level.Host.Loop.GetOrAddSystem<Engine.Input.InputSystem>().FeedKey(Engine.Input.Key.Right, true);
        level.Host.RunFor(2f);
        Assert.Equal(PlayerEntity.PlayerState.Dead, level.Runner.State);
        Assert.Equal(runner, level.Position);
        Assert.Equal(rig, level.Runner.CameraFollower.Transform.Position);
        Assert.Equal(1, FailReports(level));
    }

    /// <summary>
    /// Hit to Move is the normal recovery and must pass. On the way to the end only the plain walk
    /// is refused here, while a pose or a hit still gets through.
    /// </summary>
    [Theory]
    [InlineData(PlayerEntity.PlayerState.None, PlayerEntity.PlayerState.Idle, true)]
    [InlineData(PlayerEntity.PlayerState.Idle, PlayerEntity.PlayerState.Move, true)]
    [InlineData(PlayerEntity.PlayerState.Move, PlayerEntity.PlayerState.Move, false)]
    [InlineData(PlayerEntity.PlayerState.Hit, PlayerEntity.PlayerState.Move, true)]
    [InlineData(PlayerEntity.PlayerState.Hit, PlayerEntity.PlayerState.Hit, false)]
    [InlineData(PlayerEntity.PlayerState.MoveToEnd, PlayerEntity.PlayerState.Move, false)]
    [InlineData(PlayerEntity.PlayerState.MoveToEnd, PlayerEntity.PlayerState.Pose, true)]
    [InlineData(PlayerEntity.PlayerState.MoveToEnd, PlayerEntity.PlayerState.Hit, true)]
    [InlineData(PlayerEntity.PlayerState.Move, PlayerEntity.PlayerState.Dead, true)]
    public void ARequestForTheStateSheIsInOrAWalkOnTheWayToTheEndIsIgnored(PlayerEntity.PlayerState from, PlayerEntity.PlayerState to, bool accepted)
    {
        var states = new RunnerStates();
        // Enter is used to set the scene because it takes any state, whereas Accepts would refuse
        // some of these.
        states.Enter(from);
        Assert.Equal(accepted, states.Accepts(to));
    }

    [Fact]
    public void AStormLastsUntilTheNextAcceptedChange()
    {
        var states = new RunnerStates();
        states.Enter(PlayerEntity.PlayerState.Move);
        Assert.True(states.Accepts(PlayerEntity.PlayerState.Strom));
        states.Enter(PlayerEntity.PlayerState.Strom);
        Assert.True(states.StartStrom);
        // A refused request leaves the storm running.
        Assert.False(states.Accepts(PlayerEntity.PlayerState.Strom));
        Assert.True(states.StartStrom);
        // Nothing is entered after this, so it is Accepts itself that clears StartStrom. Asking
        // without meaning to change state would therefore end a storm.
        Assert.True(states.Accepts(PlayerEntity.PlayerState.Hit));
        Assert.False(states.StartStrom);
    }

    [Fact]
    public void DeathEndsTheRideAndEveryLaterRequestUntilTheNextRun()
    {
        using var loop = new EngineLoop(logSink: new MemoryLogSink());
        var states = new RunnerStates();
        Transform cart = new SceneObject("Cart1").Transform;
        Assert.True(states.Start());
        // Only the first start of a run reports true.
        Assert.False(states.Start());
        states.EnterBridge();
        states.BoardCart(cart);
        Assert.True(states.StartDrive);

        states.Enter(PlayerEntity.PlayerState.Dead);
        Assert.Equal((true, false), (states.dead, states.StartDrive));
        // Goes through each value of the enum, so even Idle and Dead are refused while she is
        // dead.
        Assert.All(Enum.GetValues<PlayerEntity.PlayerState>(), s => Assert.False(states.Accepts(s)));

        // Clearing the dead flag is what lets requests through again, as the Idle check below
        // shows.
        states.ResetForRun();
        Assert.Equal((PlayerEntity.PlayerState.None, false, false, false), (states.State, states.started, states.dead, states.StartDrive));
        // The bridge and the cart are not the run's: they stay until she leaves or the cart goes.
        Assert.True(states.OnBridge);
        Assert.Same(cart, states.CurrentCart);
        Assert.True(states.Accepts(PlayerEntity.PlayerState.Idle));
        states.ForgetCart();
        Assert.Null(states.CurrentCart);
    }

    /// <summary>
    /// Counts the recorded analytics events whose status is "fail"; the cast needs the host to run
    /// with in-memory analytics.
    /// </summary>
    private static int FailReports(RunnerLevel level) =>
        ((InMemoryAnalytics)level.Host.Platform.Analytics).Events.Count(e => Equals(e.Properties["status"], "fail"));
}
