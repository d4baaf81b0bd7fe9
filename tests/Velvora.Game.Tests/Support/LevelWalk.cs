using Velvora.App;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>
/// The game on one level scene with the runner holding bags to spare, walked down the middle from the first
/// touch, a finger keeping her balance on bridges. Dispose it at the end of the test.
/// </summary>
public sealed class LevelWalk : IDisposable
{
    private LevelWalk(GameTestHost host)
    {
        Host = host;
        Runner = host.CurrentGame!.Player!;
    }

    public GameTestHost Host { get; }

    public MyPlayerEntity Runner { get; }

    /// <summary>The level of that scene waiting for its touch (a special level already running), the runner holding <paramref name="bags"/>.</summary>
    public static LevelWalk Load(string sceneName, int bags = 80)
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
        var walk = new LevelWalk(host);
        Assert.True(host.RunUntil(() => walk.Runner.ShoppingBagCount == 1));
        while (walk.Runner.ShoppingBagCount < bags)
        {
            walk.Runner.RandomBag();
        }
        host.Step(2);
        return walk;
    }

    /// <summary>The first touch: a special level runs at once; on either kind the runner walks from it.</summary>
    public void Go() => Assert.True(Host.TapLevel());

    /// <summary>Frames until <paramref name="done"/>, which runs after each one; false when it never came.</summary>
    public bool WalkUntil(Func<bool> done, int maxFrames = 60 * 60) => Host.RunUntil(() =>
    {
        if (Runner.OnBridge)
        {
            // A finger held a little to one side keeps her balanced on a bridge.
            Runner.positionOnTouch.X = Runner.CachedTransform.LocalPosition.X + 0.1f;
        }
        return done();
    }, maxFrames);

    public void Dispose() => Host.Dispose();
}
