using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Input;
using Velvora.Engine.UI;

namespace Velvora.Bench.UI;

/// <summary>An engine frame over a 300-node screen with a finger held on it: layout check, draw order and raycast.</summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    private EngineLoop? m_Loop;
    private InputSystem? m_Input;

    public string Name => "ui-frame";

    public string Description => "one frame of a 300-node screen with a held pointer, nothing changing (layout skipped, raycast)";

    public double? TargetMilliseconds => 0.2;

    public long? TargetBytes => 0;

    public int Iterations => 5000;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        m_Input = m_Loop.GetOrAddSystem<InputSystem>();
        m_Loop.GetOrAddSystem<EventSystem>();
        UiScreen.Build(out _);
        // Held on the first cell: graphics are tried from the top-most down, so the raycast walks the whole grid.
        m_Input.FeedPointer(0, new Vector2(120, 1550), true);
        m_Loop.Tick(1f / 60f);
        SceneObject? hit = m_Loop.GetOrAddSystem<EventSystem>().GetPointer(0)?.CurrentRaycast;
        if (hit?.Transform.Parent?.Name != "NormalItem1")
        {
            throw new InvalidOperationException($"The held pointer should be over the first cell, not {hit?.Name ?? "nothing"}.");
        }
    }

    public void Run()
    {
        m_Input!.FeedPointer(0, new Vector2(120, 1550), true);
        m_Loop!.Tick(1f / 60f);
    }

    public void Teardown() => m_Loop?.Dispose();
}
