/*
 * Tests what the runner collects: diamonds and keys, which count in the profile at once, and
 * doors, which change her number of bags. Each test puts volumes on the runway ahead of her,
 * starts the run and walks her past them. It then compares the counts, the sounds and the bursts
 * shown. The diamond test also boots a second host on the same data folder to see what was really
 * stored.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Runner;
using Velvora.Testing;
using Velvora.World;

namespace Velvora.GameTests.Runner;

/// <summary>Diamonds and keys straight into the profile, their bursts, and the doors' bag arithmetic.</summary>
public sealed class CollectTests
{
    [Fact]
    public void ADiamondPickedUpStaysInTheStoredProfileWhenTheLevelIsAbandoned()
    {
        // Both hosts share this folder. The inner using block closes the first host before the
        // second reads the profile, and the finally block removes the folder even when a check
        // fails.
        string data = Directory.CreateTempSubdirectory("velvora-runner-").FullName;
        try
        {
            int before;
            using (RunnerLevel level = RunnerLevel.Start(new GameTestOptions { DataDirectory = data }))
            {
                before = level.Host.Profile.Diamond;
                SceneObject gem = level.Volume("Gem1", "Getable", 3f, 0.4f, 0f, 0.6f);
                level.Go();
                Assert.True(level.WalkTo(4f));
                Assert.False(gem.ActiveSelf);
                // One gem raises three counters together: the runner's own, the one for this run
                // and the profile's total.
                Assert.Equal((1, 1, before + 1), (level.Runner.DiamondCount, GameEntry.GameData.PlayerDiamondThisTime, level.Host.Profile.Diamond));
                Effect burst = Assert.Single(level.Host.ShownEntities.Select(e => e.Logic).OfType<Effect>());
                Assert.Equal((EffectIds.Diamond, 1f), (burst.Data!.m_TypeId, burst.CachedTransform.Position.Y));
                // The level is left running; the player quits a little later.
                level.Host.RunFor(1.5f);
            }
            using GameTestHost next = GameTestHost.Boot(new GameTestOptions { DataDirectory = data });
            Assert.Equal(before + 1, next.Profile.Diamond);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void KeysStopAtThreeAndEachBurstGoesAfterItsKeepTime()
    {
        using RunnerLevel level = RunnerLevel.Start();
        // Starting from 2, two more keys would make 4, but the count stops at 3. The key over the
        // limit is still picked up and still shows its burst, hence two effects.
        level.Host.Profile.OwnerKeyCount = 2;
        level.Volume("Key1", "Getable", 3f, 0.4f, 0f, 0.6f);
        level.Volume("Key1 (1)", "Getable", 5f, 0.4f, 0f, 0.6f);
        level.Go();
        Assert.True(level.WalkTo(6f));
        Assert.Equal(3, level.Host.Profile.OwnerKeyCount);
        Assert.Equal(2, level.Host.ShownEntities.Count(e => e.Logic is Effect { Data.m_TypeId: EffectIds.Key }));
        level.Host.RunFor(3f);
        Assert.DoesNotContain(level.Host.ShownEntities, e => e.Logic is Effect);
    }

    /// <summary>
    /// Each row gives the operation, its number, the bags before and the bags after. Taking 5 from
    /// 2 stops at 0, 5 divided by 2 gives 3, and a division by 0 counts as one by 1, so 4 stays 4.
    /// An empty arm multiplied by 4 stays empty.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Add, 3, 2, 5)]
    [InlineData(DoorType.Sub, 5, 2, 0)]
    [InlineData(DoorType.Mul, 3, 2, 6)]
    [InlineData(DoorType.Mul, 1, 4, 4)]
    [InlineData(DoorType.Mul, 4, 0, 0)]
    [InlineData(DoorType.Div, 2, 5, 3)]
    [InlineData(DoorType.Div, 3, 9, 3)]
    [InlineData(DoorType.Div, 1, 4, 4)]
    [InlineData(DoorType.Div, 0, 4, 4)]
    public void ADoorChangesTheBagsByItsOperationSoundsStaysOpenAndNeverKills(DoorType type, int times, int bags, int after)
    {
        using RunnerLevel level = RunnerLevel.Start();
        if (bags == 0)
        {
            // The bag at index 0 is dropped first, so the row with no bags really starts with an
            // empty arm.
            level.Runner.DropShoppingBag(0, DropBagWay.WaterLike);
        }
        level.HoldBags(bags);
        SceneObject door = level.Volume("Door1", "Getable", 3f, 0.3f, 0f, 2.4f);
        LuckyDoorComp rule = door.AddComponent<LuckyDoorComp>();
        (rule.DoorType, rule.Times) = (type, times);
        level.Go();
        Assert.True(level.WalkTo(4f));
        level.Host.Step(2);
        Assert.Equal(after, level.Runner.ShoppingBagCount);
        Assert.False(level.Runner.dead);
        Assert.True(door.ActiveSelf);
        Assert.Equal(1, level.Played(RunnerSounds.Door));
        // Bags gained or kept at a door carry no garment, so PartData is null for each one on her
        // arm.
        Assert.All(level.Runner.ShoppingBagEntityIds, id => Assert.Null(((ShoppingBagEntity)GameEntry.Entity.GetGameEntity(id)!).Data!.PartData));
        // The warning must appear for the row with 0 and be absent in the others.
        Assert.Equal(times < 1, level.Host.HasLog("Door 'Door1' divides by 0; it counts as 1."));
    }
}
