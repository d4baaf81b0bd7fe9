using Velvora.App;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;
using Velvora.Games;
using Velvora.Testing;

namespace Velvora.Bench.Game;

/// <summary>
/// From <see cref="Velvora.Games.Game.LoadGame"/> to the level waiting for its first touch (screens opened, the
/// scene loaded and read, the runner shown), on the normal level with the most objects, with no asset
/// cached. Between calls the last level is taken down without starting the next.
/// </summary>
public sealed class LevelStartBenchmark : IBenchmark
{
    private GameTestHost? m_Host;
    private DRLevel? m_Level;

    public string Name => "level-start";

    public string Description => $"Game.LoadGame → level waiting for its first touch, largest level ({m_Level?.SceneName}), nothing cached";

    public double? TargetMilliseconds => 50;

    public long? TargetBytes => null;

    public int Iterations => 60;

    public void Setup()
    {
        m_Host = GameTestHost.Boot();
        if (!m_Host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException("The first level never waited for its touch.");
        }
        m_Level = GameEntry.DataTableContro.levelData.GetAllDRLevel()
            .OrderByDescending(row => TemplateReader.ReadScene(m_Host.Loop.Assets, AssetUtility.GetSceneAsset(row.SceneName)).Roots.Sum(r => r.CountNodes()))
            .First();
    }

    public void Prepare()
    {
        GameTestHost host = m_Host!;
        if (host.CurrentGame is { } last)
        {
            // Stop listening first, so the unload does not start the next level by itself.
            last.Shutdown(null);
            last.Complete(new GameResultArgs(false));
            host.RunUntil(() => GameEntry.Scene.GetLoadedSceneAssetNames().Length == 0 && GameEntry.Scene.GetUnloadingSceneAssetNames().Length == 0, 10);
        }
        host.Profile.LevelIndex = m_Level!.Id - 1;
        GameEntry.Resource.UnloadAllAssets();
        SweptMesh.ClearCache(host.Loop);
    }

    public void Run()
    {
        m_Host!.Game.LoadGame();
        if (!m_Host.RunUntilLevelWaiting(120))
        {
            throw new InvalidOperationException("The level never waited for its touch.");
        }
    }

    public void Teardown() => m_Host?.Dispose();
}
