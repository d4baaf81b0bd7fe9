using Velvora.App;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Platform;

namespace Velvora.Bench.Game;

/// <summary>
/// Boots the game headless from nothing, as the desktop host does: a new engine, the start-up scene,
/// then frames at 60 per second until the main procedure runs with every table, the config, the
/// dictionary and the font loaded. Frame time is not waited for; only the work is timed.
/// </summary>
public sealed class GameStartupBenchmark : IBenchmark
{
    private string m_Content = string.Empty;
    private string m_Data = string.Empty;
    private int m_Run;

    public string Name => "game-startup";

    public string Description => "new engine → start-up scene → ProcedureMain (14 tables, config, dictionary, font), packaged mode";

    public double? TargetMilliseconds => 500;

    public long? TargetBytes => null;

    public int Iterations => 30;

    public void Setup()
    {
        m_Content = FindContent();
        m_Data = Directory.CreateTempSubdirectory("velvora-bench-startup-").FullName;
    }

    public void Run()
    {
        // A fresh data folder each time: a first start, with nothing stored yet.
        string data = Directory.CreateDirectory(Path.Combine(m_Data, $"run-{++m_Run}")).FullName;
        var platform = new PlatformServices { SystemInfo = new InMemorySystemInfo { DataDirectory = data } };
        using var host = new HeadlessHost(m_Content, 60f, platform, new MemoryLogSink());
        if (GameLauncher.Boot(host.Loop) is null
            || !host.RunUntil(static () => GameEntry.Procedure.CurrentProcedure is ProcedureMain, 600))
        {
            throw new InvalidOperationException("The game did not reach the main procedure.");
        }
    }

    public void Teardown()
    {
        try
        {
            Directory.Delete(m_Data, true);
        }
        catch (IOException)
        {
        }
    }

    private static string FindContent()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Assets", "GameMain", "DataTables")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("The content folder was not found above the benchmark.");
    }
}
