/*
 * Plays a whole level to check what the runner ends up wearing. Garments arrive either from a
 * stand she walks into or straight through AddPartOrNot, and the level is then stepped so the load
 * can finish. Worn reads the result from the meshes under her transform, so the tests judge what
 * is drawn, not what was requested.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Runner;
using Velvora.Tables;

namespace Velvora.GameTests.Runner;

/// <summary>Garments put on from bags: the first bag's exception, suits and what they bring back, late loads.</summary>
public sealed class OutfitTests
{
    [Theory]
    [InlineData(0, "Girl_Body_1")]
    [InlineData(1, "Girl_Body_4")]
    public void AClothingStandDressesTheRunnerUnlessItsBagIsHerOnlyOne(int bagsBefore, string top)
    {
        using RunnerLevel level = RunnerLevel.Start();
        // A started level gives her one bag, so the zero case has to drop it before the stand is
        // reached.
        if (bagsBefore == 0)
        {
            level.Runner.DropShoppingBag(0, DropBagWay.WaterLike);
        }
        SceneObject stand = level.Stand("Girl_Body_4", 3f);
        level.Go();
        Assert.True(level.WalkTo(4.5f));
        level.Host.Step(3);
        Assert.False(stand.ActiveSelf);
        Assert.Equal(bagsBefore + 1, level.Runner.ShoppingBagCount);
        Assert.Single(level.Host.ShownEntities, e => e.Logic is Effect);
        // Replacing the expected top with Girl_Body_1 lets one list serve both cases; the next
        // line checks which top it really was.
        Assert.Equal(["Girl_Body_1", "Girl_Head_1", "Girl_Leg_1", "Girl_Shoes_1"], Worn(level).Select(m => m.Replace(top, "Girl_Body_1")).Order());
        Assert.Contains(top, Worn(level));
    }

    [Fact]
    public void ASuitTakesTheTrousersOffAndTrousersOverItBringBackTheTopWornBefore()
    {
        using RunnerLevel level = RunnerLevel.Start();
        PlayerEntity runner = level.Runner;
        Wear(level, "Girl_Suit_1");
        Assert.Equal(["Girl_Head_1", "Girl_Shoes_1", "Girl_Suit_1"], Worn(level).Order());
        Assert.Null(runner.Parts[PlayerPart.Leg]);

        // The suit emptied the leg slot, so these trousers need a top, and Girl_Body_1 returns
        // from LastParts.
        Wear(level, "Girl_Leg_3");
        Assert.Equal(["Girl_Body_1", "Girl_Head_1", "Girl_Leg_3", "Girl_Shoes_1"], Worn(level).Order());

        Wear(level, "Girl_Suit_1");
        Wear(level, "Girl_Body_4");
        Assert.Equal(["Girl_Body_4", "Girl_Head_1", "Girl_Leg_3", "Girl_Shoes_1"], Worn(level).Order());
        Assert.Equal("Girl_Leg_3", runner.LastParts[PlayerPart.Leg]!.Part!.KeyName);
    }

    [Fact]
    public void APickedUpGarmentReplacesTheOldOneWithoutABareFrame()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.Stand("Girl_Body_4", 3f);
        level.Go();
        int changedAt = -1;
        for (int frame = 0; frame < 60 && changedAt < 0; frame++)
        {
            level.Host.Step();
            string[] tops = [.. Worn(level).Where(m => m.StartsWith("Girl_Body_", StringComparison.Ordinal))];
            // Checked after each frame: no top would be a bare frame, two would be an overlap.
            Assert.Single(tops);
            if (tops[0] == "Girl_Body_4")
            {
                // Above zero means the old top was seen for at least one frame first; -1 means no
                // change came.
                changedAt = frame;
            }
        }
        Assert.True(changedAt > 0, "the new top never went on");
        Assert.Equal(2, level.Runner.ShoppingBagCount);
    }

    [Fact]
    public void AGarmentSupersededWhileItLoadsIsNeverShown()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.Runner.AddPartOrNot(Row("Girl_Body_2"));
        // No frame runs between the two requests, so the first is still loading when the second
        // replaces it.
        level.Runner.AddPartOrNot(Row("Girl_Body_3"));
        for (int frame = 0; frame < 10; frame++)
        {
            level.Host.Step();
            Assert.DoesNotContain("Girl_Body_2", Worn(level));
        }
        Assert.Contains("Girl_Body_3", Worn(level));
        Assert.DoesNotContain(level.Host.ShownEntities, e => e.Logic is PlayerPartEntity);
    }

    /// <summary>The garments drawn on the runner now, by mesh.</summary>
    private static string[] Worn(RunnerLevel level)
    {
        Transform root = level.Runner.CachedTransform;
        // A garment already marked destroyed can still be listed as a child, so it is left out.
        return [.. root.Children.Where(c => c.Name == OutfitDresser.DressName && !c.IsDestroyed)
            .Select(c => c.SceneObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Name)];
    }

    private static void Wear(RunnerLevel level, string keyName)
    {
        level.Runner.AddPartOrNot(Row(keyName));
        level.Host.Step(3);
    }

    private static DRPlayerPart Row(string keyName) => GameEntry.PlayerPart.GetDataByKeyName(keyName)!;
}
