using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.UI;

namespace Velvora.Bench.UI;

/// <summary>The cost of a change: the grid of a 300-node screen is resized every frame, so its cells are laid out again.</summary>
public sealed class UiRelayoutBenchmark : IBenchmark
{
    private EngineLoop? m_Loop;
    private RectTransform? m_Grid;
    private int m_Frame;

    public string Name => "ui-relayout";

    public string Description => "one frame of a 300-node screen whose grid is resized (about 300 rectangles laid out again)";

    public double? TargetMilliseconds => null;

    public long? TargetBytes => 0;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        m_Loop.GetOrAddSystem<EventSystem>();
        UiScreen.Build(out m_Grid);
        m_Loop.Tick(1f / 60f);
        // Each call must really lay the cells out again.
        CanvasSystem canvases = CanvasSystem.For(m_Loop);
        var cell = (RectTransform)m_Grid.GetChild(0);
        int passes = canvases.LayoutPasses;
        Rect before = cell.WorldRect;
        Run();
        if (canvases.LayoutPasses != passes + 1 || cell.WorldRect == before)
        {
            throw new InvalidOperationException("Resizing the grid should lay its cells out again.");
        }
    }

    public void Run()
    {
        m_Frame++;
        m_Grid!.OffsetMax = new Vector2(0, -220 - (m_Frame & 7));
        m_Loop!.Tick(1f / 60f);
    }

    public void Teardown() => m_Loop?.Dispose();
}
