using Velvora.App;
using Velvora.Engine.Diagnostics;
using Velvora.Sdk;
using Velvora.Testing;

namespace Velvora.Faults.Fuzzing;

/// <summary>
/// The game every parser is fed through: the framework and game components with the tables, dictionary and
/// profile loaded, the component names and layers that scene files use, and the publisher SDK's managers,
/// on a writable copy of the content and a temporary data folder.
/// </summary>
public sealed class FuzzHost : IDisposable
{
    public FuzzHost()
    {
        Content = new TemporaryContent();
        Game = GameTestHost.WithTables(new GameTestOptions { ContentRoot = Content.Root });
        GameLauncher.RegisterComponents();
        GameLauncher.LoadLayers(Game.Loop);
        OrvikSDKManager.InitSDK();
    }

    public TemporaryContent Content { get; }

    public GameTestHost Game { get; }

    /// <summary>The log lines since the last <see cref="ClearLogs"/>.</summary>
    public IReadOnlyList<LogEntry> Logs => Game.Logs.Entries;

    public void ClearLogs() => Game.Logs.Clear();

    /// <summary>Whether a warning or error starting with that text was logged since the last clear.</summary>
    public bool Said(string start) =>
        Logs.Any(e => e.Level >= LogLevel.Warning && e.Message.StartsWith(start, StringComparison.Ordinal));

    /// <summary>Error lines since the last clear (hooks that threw on the data are logged as errors).</summary>
    public IEnumerable<string> Errors => Logs.Where(static e => e.Level >= LogLevel.Error).Select(static e => e.Message);

    /// <summary>Throws when a component's hook threw on its data since the last clear (the engine logs the exception).</summary>
    public void RequireNoHookThrew()
    {
        if (Errors.FirstOrDefault(static e => e.Contains(" failed: ", StringComparison.Ordinal) && e.Contains("Exception", StringComparison.Ordinal)) is string error)
        {
            throw new FuzzFault($"a hook threw on the file's data: {error}");
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        Content.Dispose();
    }
}
