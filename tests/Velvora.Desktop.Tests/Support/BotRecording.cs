/*
 * Runs the host once in the constructor and keeps its exit code, output and paths, so tests given
 * this instance share one recording; the run file and data lie in the folder that Dispose deletes.
 */
namespace Velvora.Desktop.Tests.Support;

/// <summary>The bot's three seeded levels recorded headless once, for the replays below.</summary>
public sealed class BotRecording : IDisposable
{
    public BotRecording()
    {
        Folder = Directory.CreateTempSubdirectory("velvora-replay-").FullName;
        Data = Path.Combine(Folder, "recorded");
        File = Path.Combine(Folder, "run.txt");
        (Code, Output) = CommandLineRun.Host("--headless", "--autoplay", "--levels", "3", "--seed", "5", "--record", File, "--data-dir", Data);
    }

    public string Folder { get; }

    public string Data { get; }

    public string File { get; }

    /// <summary>
    /// Not checked by the constructor: a failed recording shows only here and in Output.
    /// </summary>
    public int Code { get; }

    public string Output { get; }

    public void Dispose() => Directory.Delete(Folder, true);
}
