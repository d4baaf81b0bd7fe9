using Velvora.Engine.Core;
using Velvora.Runner;

namespace Velvora.GameTests.Levels;

/// <summary>
/// The real runner walks every level down the middle with bags to spare, keeping her balance on bridges: she reaches the end line alive,
/// at her own speed and at half speed on bridges, in about the time a level should last. One class walks each part of the levels.
/// </summary>
public abstract class LevelWalkTests<TPart> where TPart : ILevelPart
{
    public static TheoryData<string> Scenes() => LevelSceneNames.Of<TPart>();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheRunnerWalksTheLevelToItsEndLineInAboutHalfAMinute(string sceneName)
    {
        using LevelWalk walk = LevelWalk.Load(sceneName);
        MyPlayerEntity runner = walk.Runner;
        walk.Go();
        float full = runner.Data!.MoveSpeed;
        float start = walk.Host.Loop.Time.Seconds;
        var wrongSpeeds = new List<string>();
        bool arrived = walk.WalkUntil(() =>
        {
            float expected = runner.OnBridge ? 0.5f * full : full;
            bool free = runner.State is PlayerEntity.PlayerState.Move or PlayerEntity.PlayerState.SlowMove && !runner.StartDrive;
            if (free && MathF.Abs(runner.MoveSpeed - expected) > 0.001f && wrongSpeeds.Count < 5)
            {
                wrongSpeeds.Add($"speed {runner.MoveSpeed} at z {runner.CachedTransform.Position.Z:0.#}, on a bridge: {runner.OnBridge}");
            }
            return runner.State == PlayerEntity.PlayerState.MoveToEnd || runner.dead;
        });
        float seconds = walk.Host.Loop.Time.Seconds - start;
        Assert.True(arrived && !runner.dead, $"{sceneName}: the runner stopped at z {runner.CachedTransform.Position.Z:0.#} in state {runner.State}");
        Assert.True(wrongSpeeds.Count == 0, $"{sceneName}:\n  " + string.Join("\n  ", wrongSpeeds));
        // A cart's stretch goes at double speed once its ride is in; walked, it may only run longer.
        bool cart = SceneObject.Find("Cart1") is not null;
        Assert.InRange(seconds, 20f, cart ? 46f : 40f);
    }
}
