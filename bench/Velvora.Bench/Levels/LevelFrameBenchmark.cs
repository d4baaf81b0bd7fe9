using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Bench.Levels;

/// <summary>
/// One engine frame of the largest level scene standing loaded: its animators (spectators, foes), particle
/// effects, colliders and cameras, without the game's logic. What the level content costs every frame.
/// </summary>
public sealed class LevelFrameBenchmark : IBenchmark
{
    private EngineLoop? m_Loop;

    public string Name => "level-frame";

    public string Description => "one frame of the largest level scene loaded on its own (content cost, no game logic)";

    public double? TargetMilliseconds => 0.25;

    public long? TargetBytes => 0;

    public int Iterations => 3000;

    public void Setup()
    {
        string content = LevelLoadBenchmark.FindContent();
        m_Loop = new EngineLoop(content, logSink: new MemoryLogSink());
        m_Loop.MakeCurrent();
        GameLauncher.LoadLayers(m_Loop);
        m_Loop.Scenes.LoadScene(AssetUtility.GetSceneAsset(LevelLoadBenchmark.LargestLevel(m_Loop, content)));
        for (int i = 0; i < 120; i++)
        {
            m_Loop.Tick(1f / 60f);
        }
    }

    public void Run() => m_Loop!.Tick(1f / 60f);

    public void Teardown() => m_Loop?.Dispose();
}
