/*
 * Checks how garments reach a figure, once from part templates and once from a piece lying in the
 * scene. SMR takes its source paths while the figure is inactive, and the parts are looked at
 * after activation and one step. DressPartComp does nothing until StartMove, then waits, flies,
 * hides its object and leaves its part on the runner, so that test needs a booted level with a
 * player.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;
using Velvora.Runner;
using Velvora.Shop;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Shop;

/// <summary>The two scene components that dress figures: a figure assembled from part templates, and a piece flying to the runner.</summary>
public sealed class SceneOutfitTests
{
    [Fact]
    public void AFigureAssemblesItsPartsOnItsOwnSkeletonAndSkipsAMissingOne()
    {
        // No level: nothing else in the scene carries these garments.
        using var host = GameTestHost.WithTables();
        var figure = new SceneObject("Figure");
        // The figure stays inactive until the skeleton and all three source paths are in place, so
        // the component starts with everything it needs.
        figure.SetActive(false);
        host.Loop.Assets.Load<Template>("Assets/GameMain/Entities/Shared/GirlSkeleton.json").Instantiate(figure.Transform);
        SMR smr = figure.AddComponent<SMR>();
        smr.sourceBody = "Assets/GameMain/Entities/Girl_Body_2.json";
        smr.sourceHead = "Assets/GameMain/Entities/Girl_Head_6.json";
        // No part comes from this path: the other two must still appear, and a warning must name
        // it.
        smr.sourceLeg = "Assets/GameMain/Entities/Girl_Leg_404.json";
        figure.SetActive(true);
        host.Step();

        SkinnedMeshRenderer[] parts = figure.GetComponentsInChildren<SkinnedMeshRenderer>(true);
        Assert.Equal(["Girl_Body_2", "Girl_Head_6"], parts.Select(p => p.SharedMesh!.Name));
        Assert.All(parts, p => Assert.All(p.Bones, b => Assert.True(b!.IsChildOf(figure.Transform))));
        Assert.All(parts, p => Assert.Same(figure.Transform, p.Transform.Parent));
        Assert.Null(SceneObject.Find("Girl_Body_2"));
        Assert.Contains(host.Warnings, w => w.Contains("Girl_Leg_404", StringComparison.Ordinal));
    }

    [Fact]
    public void AClothingPieceWaitsToBeStartedHoldsStillThenFliesToTheRunnerAndDressesHer()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        MyPlayerEntity runner = host.CurrentGame!.Player!;
        Vector3 start = runner.CachedTransform.Position + new Vector3(1f, 0f, 4f);
        var piece = new SceneObject("Cloth_Girl_Body_2");
        piece.Transform.Position = start;
        DressPartComp comp = piece.AddComponent<DressPartComp>();
        // Only a name and a position were given, yet the table row is there straight after
        // AddComponent, before any step.
        Assert.Equal(3101, comp.m_DRPlayePart?.Id);

        host.RunFor(1f);
        Assert.Equal(start, piece.Transform.Position);

        comp.StartMove();
        // Starting does not move the piece at once: 0.4 s later it is still exactly at its start.
        host.RunFor(0.4f);
        Assert.Equal(start, piece.Transform.Position);
        Assert.True(host.RunUntil(() => !piece.ActiveSelf, 50));
        Assert.True(comp.t_Addi <= 1f);
        Assert.Equal(3101, runner.Parts[PlayerPart.Body]?.Part?.Id);
    }
}
