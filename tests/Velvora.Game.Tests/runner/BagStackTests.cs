/*
 * Checks the stack of shopping bags from two sides. The first four tests start a RunnerLevel, give
 * the runner bags, then walk her through water or change the shop's bag, and read the outcome from
 * the entities. The others drive a BagStack directly, and those needing scene objects open an
 * EngineLoop before creating them. Helpers at the end build the node skeleton, walk the stack
 * through water frame by frame and pick bag entities out of a level.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Runner;
using Velvora.Tables;

namespace Velvora.GameTests.Runner;

/// <summary>
/// Where bags hang, what water costs, and the stack rebuilt when the shop's bag changes; the stack's own books:
/// attach nodes, the drop cool-down and the tiles of a water crossing.
/// </summary>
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
            // Layers lie 0.2 apart, so a tolerance of 0.1 still tells one from the next.
            Assert.InRange(bag.LocalPosition.Y, expected[i].Y - 0.1f, expected[i].Y + 0.1f);
        }
        Assert.Equal(Vector3.Zero, Bag(level, 0).CachedTransform.LocalPosition);
        Assert.Equal("Point_Arm_R3", Bag(level, 9).CachedTransform.Parent!.Name);
        Assert.Equal((12, 12), (level.Runner.ShoppingBagCount, level.Runner.TotalShoppingBagGet));
    }

    /// <summary>
    /// Three tiles cost three bags: 5 - 3 leaves 2, while a runner with 2 cannot pay for the third
    /// and dies. Three road bags are expected in both cases, so the unpaid tile gets one as well.
    /// </summary>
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
        // Sorted because the order in which entities are listed is not part of the rule.
        float[] laid = [.. RoadBags(level).Select(b => b.CachedTransform.Position.Z).Order()];
        // The bags lie at the water's start + 0.7 + 0.8 per tile, so tile 2 is at 5 + 0.7 + 1.6 =
        // 7.3.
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
        // Two tiles are paid at 1.2 units into the water, so 10 bags become 8.
        Assert.Equal(8, level.Runner.ShoppingBagCount);
        // Puts her back in front of the pool, so she leaves the water and enters the same one
        // again.
        level.Runner.CachedTransform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(level.WalkTo(6.7f));
        // At 1.7 units in she has covered only the two tiles already paid for; the third is
        // charged by 2 units in.
        Assert.Equal(8, level.Runner.ShoppingBagCount);
        Assert.True(level.WalkTo(7f));
        Assert.Equal(7, level.Runner.ShoppingBagCount);

        // Switched off so that the walk onward is not charged for the rest of this pool. The next
        // water then takes one bag for its own first tile, 7 to 6.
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
        // This bag carries a garment and comes on top of the three held, which makes the four
        // counted below.
        level.Runner.ShowShoppingBag("Girl_Body_2");
        level.Host.Step(2);
        GameEntry.User.SetCurBag(10003);
        // The change of bag is announced at a dispatch and not inside SetCurBag, so the swap needs
        // steps before it can be seen.
        level.Host.Step(3);
        Assert.Equal((4, 4), (level.Runner.ShoppingBagCount, level.Runner.ShoppingBagEntityIds.Count));
        ShoppingBagEntity[] held = [.. level.Runner.ShoppingBagEntityIds.Select(id => (ShoppingBagEntity)GameEntry.Entity.GetGameEntity(id)!)];
        Assert.All(held, b => Assert.Equal((10003, null), (b.Data!.m_TypeId, b.Data.PartData)));
        // Counts the bag entities shown in the whole level, so an old bag left behind after the
        // swap would fail here.
        Assert.Equal(4, level.Host.ShownEntities.Count(e => e.Logic is ShoppingBagEntity));
        // The swapped bags lose their garment data, but the garment the runner wears stays on.
        Assert.Equal("Girl_Body_2", level.Runner.Parts[PlayerPart.Body]!.Part!.KeyName);
    }

    /// <summary>
    /// The layer is held / 10, an even count goes left and an odd one right, and the node is (held
    /// % 10) / 2 up the arm. For 21 that is layer 2, right side, node 0; for 9 it is layer 0, right
    /// side, node 4, Point_Arm_R3.
    /// </summary>
    [Theory]
    [InlineData(0, "Point_Hand_L1", 0)]
    [InlineData(1, "Point_Hand_R1", 0)]
    [InlineData(4, "Point_Arm_L1", 0)]
    [InlineData(9, "Point_Arm_R3", 0)]
    [InlineData(10, "Point_Hand_L1", 1)]
    [InlineData(21, "Point_Hand_R1", 2)]
    public void TheNextBagHangsByHowManyAreHeld(int held, string node, int floor)
    {
        using var loop = new EngineLoop(logSink: new MemoryLogSink());
        BagStack bags = StackOn(Skeleton(BagStackPoints()));
        for (int i = 0; i < held; i++)
        {
            // No entity is shown for these ids; the next place follows from how many are held.
            bags.Add(-1 - i);
        }
        (Transform? parent, int layer) = bags.NextPlace();
        Assert.Equal((node, floor), (parent?.Name, layer));
    }

    [Fact]
    public void AnAttachNodeIsTheLastOfItsNameAndAMissingOneLeavesItsSlotEmpty()
    {
        using var loop = new EngineLoop(logSink: new MemoryLogSink());
        // Leaves out the first right hand node and adds a second Point_Hand_L1 at the end, so the
        // last array element is the later of the two.
        Transform[] nodes = Skeleton([.. BagStackPoints().Where(n => n != "Point_Hand_R1"), "Point_Hand_L1"]);
        BagStack bags = StackOn(nodes);
        Assert.Same(nodes[^1], bags.leftPointTransforms[0]);
        Assert.Null(bags.rightPointTransforms[0]);
        // With one bag held, the next belongs on the first right hand node, which is missing. The
        // parent is then null; the bag does not move on to another node.
        bags.Add(-1);
        Assert.Null(bags.NextPlace().Parent);
    }

    [Fact]
    public void ADropUnderTheCoolDownWaitsForItToEndUnlessItIgnoresIt()
    {
        var bags = new BagStack();
        Assert.True(bags.StartCoolDown(withoutCD: false));
        Assert.False(bags.StartCoolDown(withoutCD: false));
        // Ignoring the cool-down lets the drop through but does not end it, so canDropBag stays
        // false until EndCoolDown.
        Assert.True(bags.StartCoolDown(withoutCD: true));
        Assert.False(bags.canDropBag);
        bags.EndCoolDown();
        Assert.True(bags.StartCoolDown(withoutCD: false));
    }

    [Fact]
    public void EachTileOfACrossingIsPaidOnceAndOtherWaterStartsItsOwnCount()
    {
        using var loop = new EngineLoop(logSink: new MemoryLogSink());
        Transform pool = new SceneObject("Water").Transform;
        // Has the same name as the pool, so the two can be told apart only by their transform.
        Transform sea = new SceneObject("Water").Transform;
        var bags = new BagStack();
        bags.EnterWater(pool);
        Assert.Equal([0f, 1f, 2f], Wade(bags, 10f, 12.6f));
        // Sideways the bag follows the runner, and it lies 0.2 higher. Along the road the tile
        // decides, not her position at 11: 10 + 0.7 + 0.8 = 11.5.
        Assert.Equal(new Vector3(0.3f, 0.2f, 11.5f), BagStack.WaterBagPosition(new Vector3(0.3f, 0f, 11f), new Vector3(0f, 0f, 10f), 1f));

        bags.LeaveWater(pool);
        bags.EnterWater(pool);
        // The walk starts at the water's edge again, yet tiles 0 to 2 stay paid after leaving, and
        // only tile 3 is new.
        Assert.Equal([3f], Wade(bags, 10f, 12.9f));
        bags.LeaveWater(pool);
        bags.EnterWater(sea);
        Assert.Equal([0f], Wade(bags, 30f, 30.5f));
    }

    /// <summary>The tiles paid walking 0.05 units a frame from the water's start at <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static float[] Wade(BagStack bags, float from, float to)
    {
        var paid = new List<float>();
        // The small allowance keeps rounding in the repeated additions from dropping the last
        // position.
        for (float z = from; z <= to + 0.0001f; z += 0.05f)
        {
            // Asked at each position, it answers true only on reaching a tile not yet paid for, so
            // the list holds one number per payment.
            if (bags.PayWaterTile(z, from, out float tile))
            {
                paid.Add(tile);
            }
        }
        return [.. paid];
    }

    /// <summary>
    /// Five nodes for each arm, from the hand upward, make the ten places of one layer.
    /// </summary>
    private static string[] BagStackPoints() =>
        ["Point_Hand_L1", "Point_Hand_L2", "Point_Arm_L1", "Point_Arm_L2", "Point_Arm_L3", "Point_Hand_R1", "Point_Hand_R2", "Point_Arm_R1", "Point_Arm_R2", "Point_Arm_R3"];

    private static Transform[] Skeleton(string[] names)
    {
        Transform root = new SceneObject("Runner").Transform;
        // The root comes first and the children follow in the order of the names, which the tests
        // rely on when they pick a node by index.
        return [root, .. names.Select(n => new SceneObject(n, root).Transform)];
    }

    /// <summary>
    /// FindAttachPoints fills the left and right slots, so it has to run before NextPlace can name
    /// a parent.
    /// </summary>
    private static BagStack StackOn(Transform[] nodes)
    {
        var bags = new BagStack();
        bags.FindAttachPoints(nodes);
        return bags;
    }

    private static ShoppingBagEntity Bag(RunnerLevel level, int index) =>
        (ShoppingBagEntity)GameEntry.Entity.GetGameEntity(level.Runner.ShoppingBagEntityIds[index])!;

    private static RoadBagEntity[] RoadBags(RunnerLevel level) =>
        [.. level.Host.ShownEntities.Select(e => e.Logic).OfType<RoadBagEntity>()];
}
