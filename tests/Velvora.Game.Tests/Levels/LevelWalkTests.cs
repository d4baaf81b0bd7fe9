using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.GameTests.Levels;

/// <summary>
/// The real runner walks every level down the middle with bags to spare, keeping her balance on bridges: she reaches the end line alive,
/// at her own speed and at half speed on bridges, in about the time a level should last.
/// </summary>
public sealed class LevelWalkTests
{
    public static TheoryData<string> Scenes() => LevelSceneNames.All();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheRunnerWalksTheLevelToItsEndLineInAboutHalfAMinute(string sceneName)
    {
        using GameTestHost host = Boot(sceneName);
        MyPlayerEntity runner = host.CurrentGame!.Player!;
        Assert.True(host.RunUntil(() => runner.ShoppingBagCount == 1));
        while (runner.ShoppingBagCount < 80)
        {
            runner.RandomBag();
        }
        host.Step(2);
        // A special level runs at once; on either kind the runner walks from the first touch.
        Assert.True(host.TapLevel());
        float full = runner.Data!.MoveSpeed;
        float start = host.Loop.Time.Seconds;
        var wrongSpeeds = new List<string>();
        bool arrived = host.RunUntil(() =>
        {
            if (runner.OnBridge)
            {
                // A finger held a little to one side keeps her balanced on a bridge.
                runner.positionOnTouch.X = runner.CachedTransform.LocalPosition.X + 0.1f;
            }
            float expected = runner.OnBridge ? 0.5f * full : full;
            bool free = runner.State is PlayerEntity.PlayerState.Move or PlayerEntity.PlayerState.SlowMove && !runner.StartDrive;
            if (free && MathF.Abs(runner.MoveSpeed - expected) > 0.001f && wrongSpeeds.Count < 5)
            {
                wrongSpeeds.Add($"speed {runner.MoveSpeed} at z {runner.CachedTransform.Position.Z:0.#}, on a bridge: {runner.OnBridge}");
            }
            return runner.State == PlayerEntity.PlayerState.MoveToEnd || runner.dead;
        }, 60 * 60);
        float seconds = host.Loop.Time.Seconds - start;
        Assert.True(arrived && !runner.dead, $"{sceneName}: the runner stopped at z {runner.CachedTransform.Position.Z:0.#} in state {runner.State}");
        Assert.True(wrongSpeeds.Count == 0, $"{sceneName}:\n  " + string.Join("\n  ", wrongSpeeds));
        // A cart's stretch goes at double speed once its ride is in; walked, it may only run longer.
        bool cart = SceneObject.Find("Cart1") is not null;
        Assert.InRange(seconds, 20f, cart ? 46f : 40f);
    }

    /// <summary>The game on the level of that scene, waiting for its touch (a special level is already running).</summary>
    private static GameTestHost Boot(string sceneName)
    {
        int normal = LevelSceneNames.Normal.ToList().IndexOf(sceneName) + 1;
        GameTestHost host = GameTestHost.Boot(new GameTestOptions { Dev = normal > 0, Level = normal > 0 ? normal : -1 });
        Assert.True(host.RunUntilLevelWaiting());
        if (normal == 0)
        {
            DRRwardLevel row = GameEntry.DataTable.GetDataTable<DRRwardLevel>()!.GetAllDataRows().First(r => r.LevelAssets == sceneName);
            host.Game.CompleteGame(new GameResultArgs(false));
            host.Game.SpeciallevelId = row.Id;
            Assert.True(host.RunUntilLevelRunning());
        }
        Assert.Equal(sceneName, host.CurrentGame!.currentLevelName);
        return host;
    }
}
