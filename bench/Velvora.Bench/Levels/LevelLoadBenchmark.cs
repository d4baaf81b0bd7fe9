using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Scenes;
using Velvora.Engine.Templates;

namespace Velvora.Bench.Levels;

/// <summary>
/// Loads the largest level scene from its file with nothing cached (the scene and every kit template it
/// names are read and parsed again), builds all its objects, then unloads it.
/// </summary>
public sealed class LevelLoadBenchmark : IBenchmark
{
    private EngineLoop? m_Loop;
    private string m_Scene = string.Empty;

    public string Name => "level-load";

    public string Description => $"read, parse and instantiate the largest level scene ({m_Scene}) cold, then unload it";

    public double? TargetMilliseconds => 30;

    public long? TargetBytes => null;

    public int Iterations => 200;

    public void Setup()
    {
        string content = FindContent();
        m_Loop = new EngineLoop(content, logSink: new MemoryLogSink());
        m_Loop.MakeCurrent();
        GameLauncher.LoadLayers(m_Loop);
        m_Scene = LargestLevel(m_Loop, content);
    }

    public void Run()
    {
        m_Loop!.Assets.ClearCache();
        Scene scene = m_Loop.Scenes.LoadScene(AssetUtility.GetSceneAsset(m_Scene));
        m_Loop.Scenes.UnloadScene(scene);
    }

    public void Teardown() => m_Loop?.Dispose();

    /// <summary>The level scene with the most objects once its prefabs are expanded.</summary>
    public static string LargestLevel(EngineLoop loop, string content) =>
        Directory.GetFiles(Path.Combine(content, "Assets/GameMain/Scenes"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Where(n => n.StartsWith("Level_", StringComparison.Ordinal) || n.StartsWith("Challenge_", StringComparison.Ordinal) || n.StartsWith("Reward_", StringComparison.Ordinal))
            .OrderByDescending(n => TemplateReader.ReadScene(loop.Assets, AssetUtility.GetSceneAsset(n)).Roots.Sum(r => r.CountNodes()))
            .First();

    public static string FindContent()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Assets/GameMain/Scenes")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content folder above the benchmark.");
    }
}
