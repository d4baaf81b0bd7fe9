/*
 * Turns command-line arguments into a HostOptions and hands it to the host's run function. Build
 * registers the table's options on a root command whose action folds the parsed values into one
 * record, then passes it to Problem, which tests combinations and touches the disk for scripts,
 * recordings, levels and scenes. The first complaint goes to standard error with exit code 2, and
 * the game does not start. When a script is given, its header is merged into the options before
 * the run.
 */
using System.CommandLine;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Dev.Replay;

namespace Velvora.Desktop;

/// <summary>The host's command line: options in, a <see cref="HostOptions"/> out.</summary>
public static class HostCommandLine
{
    /// <summary>The stand-ins <c>--preview-overlay</c> can show (the overlay layer's preview knows each).</summary>
    public static readonly string[] PreviewOverlayNames = ["video", "interstitial", "banner", "page"];

    /// <summary>Builds the root command; <paramref name="run"/> gets the parsed options and returns the exit code.</summary>
    public static RootCommand Build(Func<HostOptions, int> run)
    {
        var table = new HostOptionTable();
        var root = new RootCommand("Velvora: steer a fashion model down the runway.");
        foreach (HostOption option in table.All)
        {
            root.Options.Add(option.Definition);
        }
        // This body runs when the returned command is invoked, not while Build runs; what it
        // returns becomes the command's exit code.
        root.SetAction(result =>
        {
            HostOptions options = table.Read(result);
            if (Problem(options) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            if (options.Script is { } path)
            {
                // A recording brings the options its run had.
                HostOptions? replay = ReplayOptions.Apply(options, InputScript.Read(path).Header, table.AdsGiven(result), out string? why);
                if (replay is null)
                {
                    Console.Error.WriteLine(why);
                    return 2;
                }
                options = replay;
            }
            return run(options);
        });
        return root;
    }

    /// <summary>Why a file can not be written (a folder of that name, no permission), or null; an existing file is left as it is.</summary>
    private static string? CanNotWrite(string path)
    {
        // Taken before the probe, because opening with OpenOrCreate makes the file and would hide
        // whether it was there already.
        bool existed = File.Exists(path);
        try
        {
            // OpenOrCreate does not truncate, so an existing recording keeps its contents. The
            // empty block closes the handle before the delete below.
            using (File.Open(path, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            if (!existed)
            {
                File.Delete(path);
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>Why the options can not run together, or null.</summary>
    public static string? Problem(HostOptions o)
    {
        if (o.Width < 90 || o.Height < 160)
        {
            return "--width and --height must be at least 90 and 160.";
        }
        // A null does not match "is <= 0", so options left out pass, while 0 and -1 are refused.
        if (o.Frames is <= 0 || o.Levels is <= 0)
        {
            return "--frames and --levels must be positive.";
        }
        if (o.Level is not null && !o.Dev)
        {
            return "--level is a development override: it needs --dev.";
        }
        if (o.Level is { } level && LevelOption.Problem(level, o.ContentFolder) is { } noLevel)
        {
            return noLevel;
        }
        if (o.Screenshot is not null && o.Frames is null)
        {
            return "--screenshot needs --frames N: the picture is of frame N.";
        }
        if (o.Levels is not null && !o.Autoplay)
        {
            return "--levels counts the levels the bot plays: it needs --autoplay.";
        }
        if (o.Autoplay && (o.Demo || o.Scene is not null))
        {
            return "--autoplay plays the game itself; it does not go with --demo or --scene.";
        }
        if (o.Script is { } script)
        {
            if (!File.Exists(script))
            {
                return $"--script {script}: there is no such file.";
            }
            // Reads the whole script just to surface a format error as a message; the command's
            // action reads it again for its header, relying on this check having passed.
            try
            {
                InputScript.Read(script);
            }
            catch (FormatException ex)
            {
                return $"--script {ex.Message}";
            }
        }
        if (o.Record is { } record)
        {
            if (o.Demo || o.Scene is not null)
            {
                return "--record records the game's run; it does not go with --demo or --scene.";
            }
            /// <summary>
            /// The full path comes first so that a bare name such as "run.txt" yields the current
            /// directory rather than an empty folder.
            /// </summary>
            string folder = Path.GetDirectoryName(Path.GetFullPath(record))!;
            if (!Directory.Exists(folder))
            {
                return $"--record {record}: there is no folder '{folder}' to write it in.";
            }
            if (CanNotWrite(record) is { } why)
            {
                return $"--record {record}: it can not be written: {why}";
            }
        }
        if (o.PreviewOverlay is { } overlay && !PreviewOverlayNames.Contains(overlay, StringComparer.Ordinal))
        {
            return $"--preview-overlay {overlay}: there is no such overlay; name one of {string.Join(", ", PreviewOverlayNames)}.";
        }
        if (o.Scene is { } sceneText)
        {
            if (o.Demo)
            {
                return "--demo and --scene each show a scene of their own; give only one of them.";
            }
            // Parse leaves its reason in problem when it returns null; otherwise Missing decides,
            // giving null if the scene file exists. "NAME@20000" stops at Parse, being past the
            // 10000 limit.
            return SceneOption.Parse(sceneText, out string problem) is { } scene ? scene.Missing(o.ContentFolder) : problem;
        }
        return null;
    }
}
