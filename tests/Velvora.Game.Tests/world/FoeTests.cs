/*
 * Checks what a foe does to the runner and what then becomes of the foe: her reach, the bag she
 * takes, the runner's death, and the foe's bounce, fall and animations. The tests place a foe
 * ahead, call Go and step the host until the runner has passed or beAttack shows that the foe
 * struck. The flight tests overwrite the foe's speeds after one step and before Go, so that known
 * numbers are in place when she is knocked.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Runner;
using Velvora.World;

namespace Velvora.GameTests.World;

public sealed class FoeTests
{
    /// <summary>
    /// The reach is 1.5 to either side, edge included; 1.6 is already out. Walking to 7 takes the
    /// runner right past the foe at 4, so the count also shows that one pass costs one bag and not
    /// one per frame.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2, 1)]
    [InlineData(-1.5f, 2, 1)]
    [InlineData(1.6f, 2, 2)]
    [InlineData(-1.6f, 2, 2)]
    [InlineData(0f, 3, 2)]
    public void AFoeWithinReachTakesOneBag(float sideways, int bags, int after)
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(bags);
        BadManComp foe = Foe(level, sideways, 4f);
        level.Go();
        Assert.True(level.WalkTo(7f));
        Assert.Equal(after, level.Runner.ShoppingBagCount);
        Assert.Equal(after < bags, foe.beAttack);
        Assert.False(level.Runner.dead);
    }

    [Fact]
    public void AFoeKillsARunnerHoldingOneBag()
    {
        using RunnerLevel level = RunnerLevel.Start();
        // HoldBags is not called, so the runner meets the foe with her starting stack, and losing
        // one bag empties it.
        Foe(level, 0f, 3f);
        level.Go();
        Assert.True(level.Host.RunUntil(() => level.Runner.dead, 120));
        Assert.Equal(0, level.Runner.ShoppingBagCount);
        Assert.Equal(PlayerEntity.PlayerState.Dead, level.Runner.State);
    }

    [Fact]
    public void TheDropCoolDownDoesNotProtectAgainstAFoe()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(4);
        level.Go();
        // The obstacle takes the stack from 4 to 3 and turns canDropBag off. The foe placed ahead
        // afterwards must still take one, which leaves 2.
        level.Runner.DropShoppingBagToObstacle(true, false);
        Assert.False(level.Runner.canDropBag);
        level.Host.Step(6);
        Foe(level, 0f, level.Position.Z + 1f);
        level.Host.Step(2);
        Assert.Equal(2, level.Runner.ShoppingBagCount);
    }

    [Fact]
    public void AKnockedFoeBouncesAheadUntilSheRests()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(3);
        BadManComp foe = Foe(level, 0f, 3f);
        level.Host.Step();
        (foe.jumpSpeed, foe.moveSpeedz, foe.moveSpeedx) = (10f, 4f, 0f);
        level.Go();
        Assert.True(level.Host.RunUntil(() => foe.beAttack, 120));
        Vector3 start = foe.Transform.Position;
        var peaks = new List<float> { 0f };
        for (int i = 0; i < 240; i++)
        {
            level.Host.Step();
            float y = foe.Transform.Position.Y;
            // A frame at exactly 0 closes the current hop and opens the next. The check on the
            // last peak keeps the frames at rest, or before lift-off, from adding empty hops.
            if (y == 0f && peaks[^1] > 0f)
            {
                peaks.Add(0f);
            }
            peaks[^1] = MathF.Max(peaks[^1], y);
        }
        // Up at 10 against 20 of gravity: 2.5 high; each bounce keeps a third of the speed, so each hop is far lower.
        Assert.Equal(2.5f, peaks[0], 0.15f);
        Assert.InRange(peaks.Count(p => p > 0f), 3, 4);
        for (int i = 1; i < peaks.Count && peaks[i] > 0f; i++)
        {
            // Height goes with the square of the speed, so a third of the speed means about a
            // ninth of the height: 2.5, then 0.28, then 0.03. The wide range allows for peaks that
            // fall between two frames.
            Assert.InRange(peaks[i] / peaks[i - 1], 0.05f, 0.34f);
        }
        Assert.Equal((0f, 0f, 0f), (foe.moveSpeedz, foe.jumpSpeed, foe.Transform.Position.Y));
        // 4 units in the first second, then half as fast on ever shorter hops.
        Assert.InRange(foe.Transform.Position.Z - start.Z, 4.6f, 5.4f);
    }

    [Fact]
    public void AFoeKnockedOffTheRunwayFallsOn()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(3);
        BadManComp foe = Foe(level, 0f, 3f);
        level.Host.Step();
        (foe.jumpSpeed, foe.moveSpeedz, foe.moveSpeedx) = (10f, 2f, -3f);
        level.Go();
        Assert.True(level.Host.RunUntil(() => foe.beAttack, 120));
        level.Host.RunFor(2f);
        // Two seconds at 10 up against 20 of gravity end near 20 - 40 = -20, so -5 is passed only
        // if no ground stops her.
        Assert.True(foe.Transform.Position.Y < -5f);
        Assert.True(foe.Transform.Position.X <= -3f);
        // Coming to rest would have zeroed this speed, as it does on the runway.
        Assert.NotEqual(0f, foe.moveSpeedz);
    }

    [Fact]
    public void AKitFoeIdlesUntilSheSnatchesThenPlaysHerFall()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(2);
        // The template brings an animator, which the foes built by the helper below lack.
        SceneObject obj = level.Host.Loop.Assets.Load<Template>("Assets/GameMain/Levels/Prefabs/Foe.json").Instantiate();
        obj.Transform.Position = new Vector3(0f, 0f, 6f);
        BadManComp foe = obj.AddComponent<BadManComp>();
        var idles = new HashSet<string?>();
        // Go has not been called yet, so the foe has 720 frames in which to show both of her
        // idles.
        for (int i = 0; i < 60 * 12; i++)
        {
            level.Host.Step();
            idles.Add(foe.animator!.CurrentStateName);
        }
        // Sorted, because which idle comes first does not matter.
        Assert.Equal(["Ani_Manidle4", "Ani_Manidle5"], idles.Order());
        level.Go();
        Assert.True(level.Host.RunUntil(() => foe.beAttack, 120));
        Assert.Equal("Ani_ManDie", foe.animator!.CurrentStateName);
        Assert.Equal(1, level.Runner.ShoppingBagCount);
    }

    /// <summary>A foe without an animator standing on the runway, <paramref name="x"/> from the runner's line.</summary>
    private static BadManComp Foe(RunnerLevel level, float x, float z)
    {
        // The sideways offset counts from where the runner is at the time of the call, but z is a
        // world position. A test that places a foe after the runner has moved must add her z
        // itself, as the cool-down test does.
        var foe = new SceneObject("BadMan9");
        foe.Transform.Position = new Vector3(level.Position.X + x, 0f, z);
        return foe.AddComponent<BadManComp>();
    }
}
