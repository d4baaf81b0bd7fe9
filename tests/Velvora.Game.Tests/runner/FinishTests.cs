/*
 * Tests the end of a run, from the end line to the success screen or the photos, and the roses
 * thrown at the finish. NearTheEnd puts the runner just before the line with a given number of
 * bags. With four or fewer she pays one bag a step, dances where they run out and wins a second
 * later. With five or more she walks on to the stage, where each flash spends what is left. Other
 * tests cover garments put on at the steps and the flight of a rose.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Tables;

namespace Velvora.GameTests.Runner;

/// <summary>The finish: steps paid one bag each, the short walk's dance and success, the photo finish and its events.</summary>
public sealed class FinishTests
{
    /// <summary>
    /// Floors are numbered from 0, so 3 bags pay floors 0, 1 and 2 and the last one reached is 2;
    /// with no bags none is reached and the value is -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(3, 2)]
    public void FourBagsOrFewerPayTheirStepsDanceAndWinASecondLater(int bags, int floor)
    {
        using RunnerLevel level = NearTheEnd(bags, out float line, out _);
        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.Pose, 600));
        float stoppedAt = level.Position.Z;
        // The stop is counted from where she crossed the line's volume.
        Assert.InRange(stoppedAt - level.Runner.endLinePosition, bags - 0.5f, Math.Max(bags - 0.35f, 0.2f));
        Assert.InRange(level.Runner.endLinePosition, line - 0.5f, line);
        Assert.Equal(0, level.Runner.ShoppingBagCount);
        Assert.Equal(floor < 1 ? -1 : floor, GameEntry.GameData.PlayerFloorCountThisTime);
        Assert.Equal("Ani_Dance", level.Runner.CachedAnimator!.CurrentStateName);
        // Each paid step writes one such line to the log, which makes the number of payments
        // countable.
        Assert.Equal(bags, level.Host.Logs.Messages(Engine.Diagnostics.LogLevel.Info).Count(m => m.StartsWith("----floor----:", StringComparison.Ordinal)));

        // The two waits, 0.9 and then 0.2 seconds, enclose the one second mark: the success screen
        // must be closed before it and open after it.
        level.Host.RunFor(0.9f);
        Assert.Equal((1, 0, 0), (level.Played(RunnerSounds.Dance), level.Played(RunnerSounds.Pose), level.Played(RunnerSounds.TopStep)));
        Assert.False(level.Host.IsScreenOpen<SuccessForm>());
        level.Host.RunFor(0.2f);
        Assert.True(level.Host.IsScreenOpen<SuccessForm>());
        Assert.Equal(stoppedAt, level.Position.Z);
    }

    /// <summary>
    /// With 12 bags, floors 0 to 5 take six and leave 6; each flash then takes two, giving 4, 2, 0,
    /// and the fourth finds nothing left and stays at 0. With 5 bags, floors 0 to 4 take them all,
    /// so the four photos are taken with empty arms.
    /// </summary>
    [Theory]
    [InlineData(5, 4, new[] { 0, 0, 0, 0 })]
    [InlineData(12, 5, new[] { 4, 2, 0, 0 })]
    public void FiveBagsOrMoreLightTheStagePayUpToStepFiveAndSpendTheRestOnFourPhotos(int bags, int floor, int[] leftAfterPhotos)
    {
        using RunnerLevel level = NearTheEnd(bags, out float line, out float endPoint);
        var events = new List<(PlayerEventType Type, float At, int Bags)>();
        // Stores the time and the number of bags at the moment of each event, because both have
        // moved on by the time the checks run.
        void Record(object? sender, PlayerEventData e) =>
            events.Add((e.EType, level.Host.Loop.Time.Seconds, level.Runner.ShoppingBagCount));
        GameEntry.Event.Subscribe<PlayerEventData>(Record);

        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.MoveToEnd, 600));
        level.Host.Step();
        // The lamp event must come once at the start of the walk to the stage, with no flash
        // before it.
        Assert.Equal(PlayerEventType.Lamp, Assert.Single(events).Type);
        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.Pose, 900));
        float posedAt = level.Host.Loop.Time.Seconds;
        Assert.InRange(level.Position.Z, endPoint, endPoint + 0.2f);
        Assert.Equal(bags - 6 > 0 ? bags - 6 : 0, level.Runner.ShoppingBagCount);
        Assert.Equal(floor, GameEntry.GameData.PlayerFloorCountThisTime);

        // Long enough for the last event, which is due 3.2 seconds after the pose.
        level.Host.RunFor(3.3f);
        // Step 5 sounds only when a bag is left to pay it.
        Assert.Equal((bags > 5 ? 1 : 0, 1, 0), (level.Played(RunnerSounds.TopStep), level.Played(RunnerSounds.Pose), level.Played(RunnerSounds.Dance)));
        Assert.Equal(4, level.Played(RunnerSounds.Photo));
        GameEntry.Event.Unsubscribe<PlayerEventData>(Record);
        (PlayerEventType Type, float At, int Bags)[] flashes = [.. events.Where(e => e.Type == PlayerEventType.Flash)];
        Assert.Equal(leftAfterPhotos, flashes.Select(f => f.Bags));
        // The flashes are timed from the pose, 0.3 seconds apart, with a tolerance of 0.04 for the
        // frame on which each one falls.
        Assert.Equal([0.3f, 0.6f, 0.9f, 1.2f], flashes.Select(f => f.At - posedAt), new FloatComparer(0.04f));
        (PlayerEventType _, float done, int _) = Assert.Single(events, e => e.Type == PlayerEventType.FlashComplete);
        Assert.Equal(3.2f, done - posedAt, 0.04f);
        Assert.Equal("Ani_Poselast", level.Runner.CachedAnimator!.CurrentStateName);
        CameraFollower camera = level.Runner.CameraFollower!;
        // The walk turned the camera around her; for the photos its target yaw is back at 0 and
        // its target point is close in front of the stage pose.
        Assert.Equal((0f, new Vector3(0f, 1.32f, -2.08f)), (camera.targetHRotateEuler.Y, camera.targetPointPos));
        Assert.InRange(line, 0f, endPoint);
    }

    [Fact]
    public void WhenGarmentsWaitForTheFinishEachPaidStepPutsOnTheBottomBagsGarment()
    {
        using RunnerLevel level = RunnerLevel.Start();
        MyPlayerEntity runner = level.Runner;
        // With this off, a garment bag on her arm does not change her clothes at once; the body is
        // still Girl_Body_1 a few frames after the bags are shown.
        runner.Outfit.ChangeCloth_RealTime = false;
        // Drops the bag at index 0 first, so the two garment bags lie at the bottom and are the
        // ones the first two steps take.
        runner.DropShoppingBag(0, DropBagWay.WaterLike);
        runner.ShowShoppingBag("Girl_Body_4");
        runner.ShowShoppingBag("Girl_Shoes_3");
        level.Host.Step(3);
        Assert.Equal("Girl_Body_1", runner.Parts[PlayerPart.Body]!.Part!.KeyName);
        float line = Engine.Core.SceneObject.Find("EndLine")!.Transform.Position.Z;
        level.Go();
        runner.CachedTransform.Position = new Vector3(0f, 0f, line - 2f);
        Assert.True(level.Host.RunUntil(() => runner.currentFloorIndex == 0));
        level.Host.Step(3);
        // Only the lower bag has been paid, so the body has changed while the shoes are still the
        // old ones.
        Assert.Equal(("Girl_Body_4", "Girl_Shoes_1"), (runner.Parts[PlayerPart.Body]!.Part!.KeyName, runner.Parts[PlayerPart.Shoes]!.Part!.KeyName));
        Assert.True(level.Host.RunUntil(() => runner.currentFloorIndex == 1));
        Assert.Equal("Girl_Shoes_3", runner.Parts[PlayerPart.Shoes]!.Part!.KeyName);
    }

    [Fact]
    public void ARoseIsThrownTowardAPointOnTheDiagonalThroughTheEndPoint()
    {
        using RunnerLevel level = RunnerLevel.Start();
        Vector3 end = Engine.Core.SceneObject.Find("EndPoint")!.Transform.Position;
        // The start lies off the diagonal on purpose: the X and Z distances to the end point
        // differ, so the heading's X and Z cannot be equal and the division below cannot be by
        // zero.
        Vector3 from = end + new Vector3(4f, 5f, -3f);
        GameEntry.Entity.ShowRose(new DefaultEntityData(EffectIds.Rose) { m_Position = from });
        level.Host.Step(2);
        RoseEntity rose = Assert.Single(level.Host.ShownEntities.Select(e => e.Logic).OfType<RoseEntity>());
        // The throw aims at (end.x + r, 0, end.z + r): find r from the throw's heading.
        Vector3 d = rose.dir;
        // The heading is parallel to (end.X + r - from.X, end.Z + r - from.Z), and setting the
        // cross product to zero gives r. The distances here are -4 and 3, so a target with r = 1
        // has the heading (-3, 4), and (4 * -4 + 3 * 3) / (-3 - 4) is 1 again.
        float r = (d.Z * (end.X - from.X) - d.X * (end.Z - from.Z)) / (d.X - d.Z);
        Assert.InRange(r, -10f, 10f);
        Assert.InRange(d.Y, 0f, 1f);
        // The formula gives the same r for the opposite heading, so the sign of the dot product
        // decides whether she is thrown toward the target or away from it.
        Assert.True(Vector2.Dot(new Vector2(end.X + r - from.X, end.Z + r - from.Z), new Vector2(d.X, d.Z)) > 0f, "the rose flies away from its target");
        Assert.True(rose.CachedTransform.Position != from, "the rose should be flying");
    }

    [Fact]
    public void ARoseThatMissesThePierSinksIntoTheSea()
    {
        using RunnerLevel level = RunnerLevel.Start();
        Vector3 end = Engine.Core.SceneObject.Find("EndPoint")!.Transform.Position;
        // Out over the water, past the side of the pier.
        GameEntry.Entity.ShowRose(new DefaultEntityData(EffectIds.Rose) { m_Position = end + new Vector3(12f, 3f, 0f) });
        level.Host.Step(2);
        RoseEntity rose = Assert.Single(level.Host.ShownEntities.Select(e => e.Logic).OfType<RoseEntity>());

        // Available turns false once the rose is taken away. The limit of 240 frames makes a rose
        // that falls for ever fail the test, with its height in the message.
        Assert.True(level.Host.RunUntil(() => !rose.Available, 60 * 4), $"the rose is still falling at y {rose.CachedTransform.Position.Y:0.#}");
    }

    /// <summary>The runner started and put a few units before the end line with <paramref name="bags"/> bags.</summary>
    private static RunnerLevel NearTheEnd(int bags, out float line, out float endPoint)
    {
        RunnerLevel level = RunnerLevel.Start();
        if (bags == 0)
        {
            // Empties her arm for the row with no bags before HoldBags is called.
            level.Runner.DropShoppingBag(0, DropBagWay.WaterLike);
        }
        level.HoldBags(bags);
        line = Engine.Core.SceneObject.Find("EndLine")!.Transform.Position.Z;
        endPoint = Engine.Core.SceneObject.Find("EndPoint")!.Transform.Position.Z;
        level.Go();
        // Set after Go and 3 units before the line, so she is running when she enters its volume
        // and the crossing is detected in the normal way.
        level.Runner.CachedTransform.Position = new Vector3(0.5f, 0f, line - 3f);
        return level;
    }
}
