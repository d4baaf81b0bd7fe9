using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Runner;
using Velvora.Tables;

namespace Velvora.GameTests.Runner;

/// <summary>Where bags hang, what water costs, and the stack rebuilt when the shop's bag changes.</summary>
public sealed class BagStackTests
{
    [Fact]
    public void BagsAlternateArmsFromTheHandUpAndEveryTenthStartsALowerLayer()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(12);
        (string Node, float Y)[] expected = [("Point_Hand_L1", 0f), ("Point_Hand_R1", 0f), ("Point_Hand_L1", -0.2f), ("Point_Hand_R1", -0.2f)];
        int[] bags = [0, 1, 10, 11];
        for (int i = 0; i < bags.Length; i++)
        {
            Transform bag = Bag(level, bags[i]).CachedTransform;
            Assert.Equal(expected[i].Node, bag.Parent!.Name);
            Assert.InRange(bag.LocalPosition.Y, expected[i].Y - 0.1f, expected[i].Y + 0.1f);
        }
        Assert.Equal(Vector3.Zero, Bag(level, 0).CachedTransform.LocalPosition);
        Assert.Equal("Point_Arm_R3", Bag(level, 9).CachedTransform.Parent!.Name);
        Assert.Equal((12, 12), (level.Runner.ShoppingBagCount, level.Runner.TotalShoppingBagGet));
    }

    [Theory]
    [InlineData(5, 2, false)]
    [InlineData(2, 0, true)]
    public void EveryTileOfWaterWadedLaysABagAndAnEmptyHandedRunnerDrowns(int bags, int left, bool dies)
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(bags);
        level.Volume("Water", "Waterlike", 5f, 3f);
        level.Go();
        // 2.6 units in: tiles 0, 1 and 2.
        Assert.True(level.Host.RunUntil(() => level.Position.Z >= 7.6f || level.Runner.dead));
        // Stands still there while the road bags show.
        level.Runner.SetState(PlayerEntity.PlayerState.Idle);
        level.Host.Step(2);
        Assert.Equal((left, dies), (level.Runner.ShoppingBagCount, level.Runner.dead));
        Assert.Equal(3, RoadBags(level).Length);
        float[] laid = [.. RoadBags(level).Select(b => b.CachedTransform.Position.Z).Order()];
        Assert.Equal([5.7f, 6.5f, 7.3f], laid, new FloatComparer(0.001f));
    }

    [Fact]
    public void ComingBackIntoTheSameWaterChargesOnlyNewTilesAndOtherWaterStartsAgain()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(10);
        SceneObject pool = level.Volume("Water", "Waterlike", 5f, 3f);
        level.Go();
        Assert.True(level.WalkTo(6.2f));
        Assert.Equal(8, level.Runner.ShoppingBagCount);
        level.Runner.CachedTransform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(level.WalkTo(6.7f));
        Assert.Equal(8, level.Runner.ShoppingBagCount);
        Assert.True(level.WalkTo(7f));
        Assert.Equal(7, level.Runner.ShoppingBagCount);

        pool.SetActive(false);
        level.Volume("Water", "Waterlike", 12f, 1f);
        Assert.True(level.WalkTo(12.5f));
        Assert.Equal(6, level.Runner.ShoppingBagCount);
    }

    [Fact]
    public void ChoosingAnotherBagInTheShopSwapsEveryBagHeldAndDropsTheirGarments()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(3);
        level.Runner.ShowShoppingBag("Girl_Body_2");
        level.Host.Step(2);
        GameEntry.User.SetCurBag(10003);
        level.Host.Step(3);
        Assert.Equal((4, 4), (level.Runner.ShoppingBagCount, level.Runner.ShoppingBagEntityIds.Count));
        ShoppingBagEntity[] held = [.. level.Runner.ShoppingBagEntityIds.Select(id => (ShoppingBagEntity)GameEntry.Entity.GetGameEntity(id)!)];
        Assert.All(held, b => Assert.Equal((10003, null), (b.Data!.m_TypeId, b.Data.PartData)));
        Assert.Equal(4, level.Host.ShownEntities.Count(e => e.Logic is ShoppingBagEntity));
        Assert.Equal("Girl_Body_2", level.Runner.Parts[PlayerPart.Body]!.Part!.KeyName);
    }

    private static ShoppingBagEntity Bag(RunnerLevel level, int index) =>
        (ShoppingBagEntity)GameEntry.Entity.GetGameEntity(level.Runner.ShoppingBagEntityIds[index])!;

    private static RoadBagEntity[] RoadBags(RunnerLevel level) =>
        [.. level.Host.ShownEntities.Select(e => e.Logic).OfType<RoadBagEntity>()];
}
