using Velvora.Engine.Core;

namespace Velvora.Engine.Diagnostics;

/// <summary>
/// What counts as the game getting somewhere (a screen opened, a touch taken, a level started or ended), told by
/// the code that knows it happened; a host's <see cref="Hosting.Watchdog"/> listens for it. The game adds a
/// description of where it stands, for the report of a run that stopped getting anywhere.
/// </summary>
public sealed class ProgressSignal : IEngineSystem
{
    private readonly EngineLoop m_Loop;
    private string? m_What;
    private string? m_Name;

    private ProgressSignal(EngineLoop loop) => m_Loop = loop;

    /// <summary>Progress told so far.</summary>
    public long Count { get; private set; }

    /// <summary>The last progress told ("screen opened: HomeForm"), or null.</summary>
    public string? Last => m_Name is null ? m_What : $"{m_What}: {m_Name}";

    /// <summary>The frame the last progress was told in.</summary>
    public int LastFrame { get; private set; }

    /// <summary>Lines saying where the game stands (its screens, its level), set by the game; null says nothing.</summary>
    public Func<IEnumerable<string>>? DescribeState { get; set; }

    public static ProgressSignal For(EngineLoop loop) => loop.GetSystem<ProgressSignal>() ?? loop.AddSystem(new ProgressSignal(loop));

    /// <summary>Something happened that moves the game on: what ("screen opened") and to what ("HomeForm").</summary>
    public void Report(string what, string? name = null)
    {
        // Kept apart and put together only for a report: telling costs nothing a frame.
        Count++;
        m_What = what;
        m_Name = name;
        LastFrame = m_Loop.Time.FrameCount;
    }

    /// <summary>The game's own description of where it stands; a description that fails says so instead.</summary>
    public IReadOnlyList<string> State()
    {
        if (DescribeState is not { } describe)
        {
            return [];
        }
        try
        {
            return [.. describe()];
        }
        catch (Exception ex)
        {
            return [$"(the game's state could not be described: {ex.Message})"];
        }
    }
}
