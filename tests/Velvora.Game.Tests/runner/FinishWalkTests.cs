/*
 * Tests two things the player sees near the end of a run: the runner's way to the stage and the
 * progress bar of the game screen. Both tests move her along the runway by setting her position
 * and then let the level run, so the steering and the bar must catch up from wherever she was put.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Runner;
using Velvora.Screens;

namespace Velvora.GameTests.Runner;

/// <summary>The walk to the finish as the player watches it: the bar filling toward the end line, and her way to the stage.</summary>
public sealed class FinishWalkTests
{
    /// <summary>
    /// One row for each side of the middle, so a walk that corrects in one direction only would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(-1.5f)]
    [InlineData(1.5f)]
    public void OffTheMiddleAtTheEndLineSheStillWalksOntoTheEndPointForThePhotos(float x)
    {
        using RunnerLevel level = RunnerLevel.Start();
        // Eight bags are enough for the walk to the stage; with four or fewer she would stop on
        // the steps.
        level.HoldBags(8);
        float line = SceneObject.Find("EndLine")!.Transform.Position.Z;
        Vector3 end = SceneObject.Find("EndPoint")!.Transform.Position;
        level.Go();
        level.Runner.CachedTransform.Position = new Vector3(x, 0f, line - 1f);

        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.Pose, 900));
        Assert.Equal(end.X, level.Position.X, 0.2f);
    }

    [Fact]
    public void TheHudBarFillsWithTheShareOfTheRunwayWalkedAndIsFullAtTheEndLine()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(3);
        float line = SceneObject.Find("EndLine")!.Transform.Position.Z;
        level.Go();
        Image bar = level.Host.OpenScreens.Select(f => f.Logic).OfType<GameForm>().Single().Node("bar").GetComponent<Image>()!;

        foreach (float share in (float[])[0.25f, 0.75f])
        {
            level.Runner.CachedTransform.Position = new Vector3(0f, 0f, line * share);
            level.Host.Step(2);
            // She walks on during the two frames, so the bar is compared closely with where she is
            // now, and only loosely with the share she was put at.
            Assert.Equal(level.Position.Z / line, bar.FillAmount, 0.01f);
            Assert.Equal(share, bar.FillAmount, 0.05f);
        }
        Assert.True(level.WalkTo(line + 0.5f));
        level.Host.Step();
        // Half a unit past the line the share would be above 1, yet the bar must read exactly 1.
        Assert.Equal(1f, bar.FillAmount);
    }
}
