using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Runner;
using Velvora.Testing;
using Velvora.World;

namespace Velvora.Bench.Levels;

/// <summary>
/// One frame of the busiest normal level with the game running: the runner waiting at the start, every
/// obstacle moving, the foes idling, and — the Lamp event fired — the lamps swinging, the crowd animating
/// and its roses thrown, the finish effects lit. What a level costs every frame, the game's logic included.
/// </summary>
public sealed class LevelFrameBenchmark : IBenchmark
{
    private GameTestHost? m_Host;
    private string m_Scene = string.Empty;

    public string Name => "level-frame";

    public string Description => $"one frame of the busiest normal level ({m_Scene}) with every level behaviour live, headless";

    public double? TargetMilliseconds => 0.5;

    public long? TargetBytes => 0;

    public int Iterations => 3000;

    public void Setup()
    {
        string content = LevelLoadBenchmark.FindContent();
        m_Scene = BusiestNormalLevel(content);
        int level = int.Parse(m_Scene["Level_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        m_Host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content, Dev = true, Level = level });
        if (!m_Host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException($"{m_Scene} never waited for its touch.");
        }
        GameEntry.Event.Fire(this, PlayerEventData.Create(PlayerEventType.Lamp));
        // Past the last rose and the finish effects.
        m_Host.RunFor(10f);
        if (LevelReader.instance is not { } reader || reader.FXList.Any(fx => !fx.SceneObject.ActiveSelf)
            || SceneObject.Find("Lamp1")?.GetComponent<LampComp>() is not { m_StartLamp: true })
        {
            throw new InvalidOperationException($"{m_Scene} did not come alive.");
        }
        Console.WriteLine($"level-frame: {m_Scene}, {m_Host.ShownEntities.Count} entities shown, {m_Host.Loop.Behaviours.UpdateCount} behaviours updating");
    }

    public void Run() => m_Host!.Step();

    public void Teardown() => m_Host?.Dispose();

    private static string BusiestNormalLevel(string content)
    {
        using var loop = new EngineLoop(content, logSink: new Engine.Diagnostics.MemoryLogSink());
        return Directory.GetFiles(Path.Combine(content, "Assets/GameMain/Scenes"), "Level_*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .OrderByDescending(n => TemplateReader.ReadScene(loop.Assets, AssetUtility.GetSceneAsset(n)).Roots.Sum(r => r.CountNodes()))
            .First();
    }
}
