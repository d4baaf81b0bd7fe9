/*
 * Tests what becomes of a shopping bag the runner loses. Bags knocked off by an obstacle tumble
 * under physics for a while, bags lost to water vanish from her arm at once, and a separate road
 * bag entity is laid on the water. The helpers OnHer and Shown tell whether a bag still hangs on
 * her and whether its entity is still shown.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Runner;

namespace Velvora.GameTests.Runner;

/// <summary>Where a lost bag goes: off her arm at once, tumbling away or laid on the water, and then gone.</summary>
public sealed class LostBagTests
{
    /// <summary>
    /// Climbs the parents until it meets the runner's transform, so a bag counts as hers however
    /// deep in her skeleton it hangs; a bag without a parent gives false.
    /// </summary>
    private static bool OnHer(RunnerLevel level, Entity bag)
    {
        for (Transform? t = bag.CachedTransform.Parent; t is not null; t = t.Parent)
        {
            if (t == level.Runner.CachedTransform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Compares by reference, so another bag of the same kind does not count.
    /// </summary>
    private static bool Shown(RunnerLevel level, Entity bag) => level.Host.ShownEntities.Any(e => e.Logic == bag);

    [Theory]
    // How the bag was lost, how long it is still seen.
    [InlineData(DropBagWay.Obstacle, 2f)]
    [InlineData(DropBagWay.WaterLike, 0f)]
    public void ALostBagLeavesHerArmAtOnceAndIsGoneWhenItsFallIsOver(DropBagWay way, float seen)
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(3);
        level.Go();
        // The last id belongs to the top bag, which has index 2 of the three and is the one
        // dropped below.
        var top = (ShoppingBagEntity)GameEntry.Entity.GetGameEntity(level.Runner.ShoppingBagEntityIds[^1])!;
        Assert.True(OnHer(level, top));

        Assert.Same(top, level.Runner.DropShoppingBag(2, way));
        level.Host.Step();
        Assert.Equal(2, level.Runner.ShoppingBagCount);
        Assert.DoesNotContain(top.Id, level.Runner.ShoppingBagEntityIds);
        // A bag lost to water must be gone after the single frame above. For the obstacle, 1.9
        // seconds must still show it and 2.1 must not.
        if (seen > 0f)
        {
            Assert.True(Shown(level, top) && !OnHer(level, top));
            // Tossed up and off under physics.
            Assert.False(top.GetComponent<Rigidbody>()!.IsKinematic);
            level.Host.RunFor(seen - 0.1f);
            Assert.True(Shown(level, top));
            level.Host.RunFor(0.2f);
        }
        Assert.False(Shown(level, top));
    }

    [Fact]
    public void ABagLaidOnWaterLiesFlatWithNothingSolidToCatchHerAndSinksAfterThreeSeconds()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(5);
        level.Volume("Water", "Waterlike", 5f, 1f);
        level.Go();
        Assert.True(level.Host.RunUntil(() => level.Host.ShownEntities.Any(e => e.Logic is RoadBagEntity)));
        var road = (RoadBagEntity)level.Host.ShownEntities.First(e => e.Logic is RoadBagEntity).Logic;
        level.Host.Step();

        Assert.Equal((90f, 90f), (road.CachedTransform.LocalEulerAngles.Y, road.CachedTransform.LocalEulerAngles.Z));
        // With its collider off, the flat bag cannot stop or trip her as she runs over it.
        Assert.False(road.GetComponent<MeshCollider>()!.Enabled);
        // Kinematic, so gravity does not pull the bag down before its time is over.
        Assert.True(road.GetComponent<Rigidbody>()!.IsKinematic);
        level.Host.RunFor(2.8f);
        Assert.True(Shown(level, road));
        // The waits of 2.8 and 0.3 seconds enclose the three second mark.
        level.Host.RunFor(0.3f);
        Assert.False(Shown(level, road));
    }
}
