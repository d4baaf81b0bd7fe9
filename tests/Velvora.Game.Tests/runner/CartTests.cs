/*
 * Tests the cart ride in level 11, from touching the cart to the ways a ride ends or is
 * interrupted. The tests take a level from BeforeTheCart, let the runner roll into the cart until
 * StartDrive is set, and step one more frame before looking at her behaviour. They then cause a
 * hit, a fall, a hide, a bridge or a storm and check her speed, the sky, the backdrop and where
 * the cart hangs. A bridge or storm only suspends the ride, while a fall ends it.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Runner;
using Velvora.Testing;
using Velvora.World;

namespace Velvora.GameTests.Runner;

/// <summary>The cart ride of level 11: taking the cart, hits and falls on it, hiding the runner, and a bridge or storm mid-ride.</summary>
public sealed class CartTests
{
    [Fact]
    public void TouchingTheCartPutsHerOnItInTheMiddleAtDoubleSpeedUnderTheSpecialSky()
    {
        using RunnerLevel level = BeforeTheCart(out SceneObject cart);
        SceneShoppingCarComp comp = cart.GetComponent<SceneShoppingCarComp>()!;
        // StartDrive can be set before the drive behaviour is in charge, so a further frame is
        // stepped before the state is read.
        Assert.True(level.Host.RunUntil(() => level.Runner.StartDrive, 120));
        level.Host.Step();
        MyPlayerEntity runner = level.Runner;
        Assert.IsType<PlayerDriveBehaviour>(runner.BehaviorManager!.CurrentBehaviour);
        // The link goes both ways: she holds the cart's transform in CurrentCart, and the cart
        // becomes a child of hers so that it moves with her.
        Assert.Same(cart.Transform, runner.CurrentCart);
        Assert.Same(runner.CachedTransform, cart.Transform.Parent);
        Assert.Equal(2f * runner.BaseSpeed, runner.MoveSpeed);
        Assert.Equal("Ani_UpCart", runner.CachedAnimator!.CurrentStateName);
        Assert.Equal(runner.CameraFollower!.specColor, runner.CameraFollower.targetColor);
        // Find gives null while the backdrop is out of the way; the bridge and storm tests find it
        // again, active, when the ride is suspended.
        Assert.Null(SceneObject.Find("Background"));
        Assert.True(comp.drived && comp.fx!.SceneObject.ActiveSelf);
        // Put in the middle, she steers back toward her finger's line.
        Assert.InRange(level.Position.X, 0f, 0.5f);
        float z = level.Position.Z;
        level.Host.RunFor(1f);
        Assert.Equal(2f * runner.BaseSpeed, level.Position.Z - z, 0.2f);
        // BeforeTheCart left her finger's line at X 1, so a second after being put in the middle
        // she has steered back to 1.
        Assert.Equal(1f, level.Position.X, 0.05f);
    }

    /// <summary>
    /// The loss of speed comes with the end of the hit and not with the contact: in HitMove she
    /// still has double speed, and 0.65 seconds later she is back in Move at her base speed. The
    /// drive behaviour and the cart's parent stay as they were, so a hit does not end the ride.
    /// </summary>
    [Fact]
    public void AHitOnTheCartSlowsHerToHerOwnSpeedAndTheCartStaysWithHer()
    {
        using RunnerLevel level = BeforeTheCart(out SceneObject cart);
        Assert.True(level.Host.RunUntil(() => level.Runner.StartDrive, 120));
        level.Host.Step();
        level.Volume("Spikeweed", "Obstacle", level.Position.Z + 3f);
        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.HitMove, 120));
        Assert.Equal(2f * level.Runner.BaseSpeed, level.Runner.MoveSpeed);
        level.Host.RunFor(0.65f);
        Assert.Equal((PlayerEntity.PlayerState.Move, level.Runner.BaseSpeed), (level.Runner.State, level.Runner.MoveSpeed));
        Assert.Same(level.Runner.CachedTransform, cart.Transform.Parent);
        Assert.IsType<PlayerDriveBehaviour>(level.Runner.BehaviorManager!.CurrentBehaviour);
    }

    [Fact]
    public void FallingOffTheRunwayOnTheCartLeavesTheCartInTheLevel()
    {
        using RunnerLevel level = BeforeTheCart(out SceneObject cart);
        Assert.True(level.Host.RunUntil(() => level.Runner.StartDrive, 120));
        level.Host.Step();
        Vector3 p = level.Position;
        // Her position and her finger's line both go to X 9, beside the runway. If only the
        // position moved, steering would draw her back toward X 1 before she fell.
        level.Runner.CachedTransform.Position = new Vector3(9f, p.Y, p.Z);
        level.Runner.positionOnTouch.X = 9f;
        Assert.True(level.Host.RunUntil(() => level.Runner.dead, 200));
        Assert.Equal("Ani_CartDie", level.Runner.CachedAnimator!.CurrentStateName);
        // The cart is let go and belongs to the same scene as the level reader, so it stays in the
        // level and no longer follows her.
        Assert.Null(cart.Transform.Parent);
        Assert.Same(LevelReader.instance!.SceneObject.Scene, cart.Scene);
        // Death is seen first; the change back to the move behaviour, with the start sky and the
        // cart's effect off, is checked a frame later.
        level.Host.Step();
        MyPlayerEntity runner = level.Runner;
        Assert.IsType<PlayerMoveBehaviour>(runner.BehaviorManager!.CurrentBehaviour);
        Assert.Equal(runner.CameraFollower!.startColor, runner.CameraFollower.targetColor);
        Assert.False(cart.GetComponent<SceneShoppingCarComp>()!.fx!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HidingTheRunnerOnTheCartDestroysTheCart()
    {
        using RunnerLevel level = BeforeTheCart(out SceneObject cart);
        Assert.True(level.Host.RunUntil(() => level.Runner.StartDrive, 120));
        level.Host.Step();
        MyPlayerEntity runner = level.Runner;
        // Unlike a fall, hiding her takes the cart along: after one frame it is destroyed, and
        // CurrentCart is null, so she keeps no reference to a dead object.
        GameEntry.Entity.HideEntity(runner);
        level.Host.Step();
        Assert.True(cart.IsDestroyed);
        Assert.Null(runner.CurrentCart);
    }

    [Fact]
    public void ABridgeMidRideShowsTheStartSkyThenTheRideResumesOnTheNextFrame()
    {
        using RunnerLevel level = BeforeTheCart(out SceneObject cart);
        Assert.True(level.Host.RunUntil(() => level.Runner.StartDrive, 120));
        level.Host.Step();
        MyPlayerEntity runner = level.Runner;
        CameraFollower camera = runner.CameraFollower!;
        float z = level.Position.Z + 2f;
        level.Volume("Bridge9", "Default", z, 4f);
        Assert.True(level.Host.RunUntil(() => runner.BehaviorManager!.CurrentBehaviour is PlayerBridgeBehaviour, 60));
        // The cart left after the bridge entered: full speed over the bridge's half, the start sky, the backdrop back.
        Assert.Equal(runner.BaseSpeed, runner.MoveSpeed);
        Assert.Equal(camera.startColor, camera.targetColor);
        Assert.True(SceneObject.Find("Background")!.ActiveSelf);
        Assert.False(cart.GetComponent<SceneShoppingCarComp>()!.fx!.SceneObject.ActiveSelf);
        // The cart is still her child on the bridge, in contrast to a fall, which lets it go; this
        // is what the ride resumes with.
        Assert.Same(runner.CachedTransform, cart.Transform.Parent);

        // The return takes two stages. On the frame she leaves the bridge the plain move behaviour
        // is in charge, and the next frame hands over to the drive behaviour, so the two checks
        // must stay one step apart.
        Assert.True(level.Host.RunUntil(() => !runner.OnBridge, 200));
        Assert.IsType<PlayerMoveBehaviour>(runner.BehaviorManager!.CurrentBehaviour);
        // With the finger's line at X 1 she is drawn right as soon as she drives, so the check
        // below allows 0 to 0.5 for having been put in the middle again.
        runner.positionOnTouch.X = 1f;
        level.Host.Step();
        Assert.IsType<PlayerDriveBehaviour>(runner.BehaviorManager.CurrentBehaviour);
        Assert.Equal((2f * runner.BaseSpeed, "Ani_UpCart"), (runner.MoveSpeed, runner.CachedAnimator!.CurrentStateName));
        Assert.Equal(camera.specColor, camera.targetColor);
        Assert.Null(SceneObject.Find("Background"));
        Assert.InRange(level.Position.X, 0f, 0.5f);
        // Speed, sky and animation come back as on the first ride, but the cart's effect does not
        // play a second time.
        Assert.False(cart.GetComponent<SceneShoppingCarComp>()!.fx!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AStormMidRideShowsTheStartSkyAndTheRideResumesAfterIt()
    {
        using RunnerLevel level = BeforeTheCart(out _);
        Assert.True(level.Host.RunUntil(() => level.Runner.StartDrive, 120));
        level.Host.Step();
        MyPlayerEntity runner = level.Runner;
        CameraFollower camera = runner.CameraFollower!;
        // The state is set directly, so the storm starts at a known frame without a volume to run
        // into.
        runner.SetState(PlayerEntity.PlayerState.Strom);
        level.Host.Step();
        Assert.IsType<PlayerStromBehaviour>(runner.BehaviorManager!.CurrentBehaviour);
        Assert.Equal(runner.BaseSpeed, runner.MoveSpeed);
        Assert.Equal(camera.startColor, camera.targetColor);
        Assert.True(SceneObject.Find("Background")!.ActiveSelf);
        level.Host.RunFor(1f);
        // Checked again after a second, because a ride that resumed during the storm would turn
        // the sky back to the special colour.
        Assert.Equal(camera.startColor, camera.targetColor);

        // As after the bridge, the first frame in Move still has the start sky and the plain
        // behaviour; the ride with its double speed resumes on the second.
        runner.SetState(PlayerEntity.PlayerState.Move);
        level.Host.Step();
        Assert.IsType<PlayerMoveBehaviour>(runner.BehaviorManager.CurrentBehaviour);
        Assert.Equal(camera.startColor, camera.targetColor);
        level.Host.Step();
        Assert.IsType<PlayerDriveBehaviour>(runner.BehaviorManager.CurrentBehaviour);
        Assert.Equal(2f * runner.BaseSpeed, runner.MoveSpeed);
    }

    /// <summary>Level 11 started, the runner steering 1 unit right and put a little before its cart.</summary>
    private static RunnerLevel BeforeTheCart(out SceneObject cart)
    {
        RunnerLevel level = RunnerLevel.Start(new GameTestOptions { Dev = true, Level = 11 });
        cart = SceneObject.Find("Cart1")!;
        level.HoldBags(3);
        level.Go();
        // She is moved only after Go, 1.5 units short of the cart, so she touches it within the
        // 120 frames the tests allow.
        level.Runner.CachedTransform.Position = new Vector3(1f, 0f, cart.Transform.Position.Z - 1.5f);
        // The finger's line matches her new X; otherwise she would steer sideways on the way to
        // the cart. The caller must dispose the returned level.
        level.Runner.positionOnTouch = new Vector3(1f, 0f, 0f);
        return level;
    }
}
