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
        var language = new Option<string?>("--language") { Description = "Language to show (en, zh-CN, ...); default from LANGUAGE, LC_ALL, LANG." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings and logs (default: the XDG data and state folders)." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 540 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 960 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var ads = new Option<AdsMode>("--ads") { Description = "Video ads: simulated, instant or off.", DefaultValueFactory = _ => AdsMode.Simulated };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers." };
        var dev = new Option<bool>("--dev") { Description = "Enable development keys and the level override." };
        var level = new Option<int?>("--level") { Description = "Play level N every time instead of the profile's level (needs --dev)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window or audio device." };
        var levels = new Option<int?>("--levels") { Description = "Levels to play before exiting (with --autoplay)." };
        var frames = new Option<int?>("--frames") { Description = "Frames to run before exiting." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame (with --frames)." };
        var script = new Option<string?>("--script") { Description = "Play a scripted run or a recording: taps, drags, keys, screenshots and screen textures by frame (see README)." };
        var record = new Option<string?>("--record") { Description = "Record the run's input by frame in FILE, a script that plays the same run again (--script FILE)." };
        var report = new Option<string?>("--report-controls") { Description = "Keep a JSON file of the controls each frame drew, in window pixels (window tests press them).", Hidden = true };
        var check = new Option<string?>("--check-screenshot") { Description = "Check that a PNG shows a drawn picture, then exit.", Hidden = true };
        var content = new Option<string?>("--content") { Description = "Content folder (default: beside the executable).", Hidden = true };
        var preview = new Option<string?>("--preview-overlay") { Description = $"Show a stand-in ad and a toast at start ({string.Join(", ", PreviewOverlayNames)}), for looking at them.", Hidden = true };

        var demo = new Option<bool>("--demo") { Description = "Show the renderer's demo scene instead of the game." };
        var scene = new Option<string?>("--scene") { Description = "Show one level scene on its own, from its start framing (for level design)." };

        var root = new RootCommand("Velvora: steer a fashion model down the runway.")
        {
            language, dataDir, width, height, fullscreen, mute, ads, seed, dev, level, autoplay, headless, levels, frames,
            screenshot, script, record, report, check, content, preview, demo, scene,
        };
        root.SetAction(result =>
        {
            var options = new HostOptions
            {
                Language = result.GetValue(language),
                DataDirectory = result.GetValue(dataDir),
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                SizeGiven = result.GetResult(width) is { Implicit: false } || result.GetResult(height) is { Implicit: false },
                Fullscreen = result.GetValue(fullscreen),
                Mute = result.GetValue(mute),
                Ads = result.GetValue(ads),
                Seed = result.GetValue(seed),
                Dev = result.GetValue(dev),
                Level = result.GetValue(level),
                Autoplay = result.GetValue(autoplay),
                Headless = result.GetValue(headless),
                Levels = result.GetValue(levels),
                Frames = result.GetValue(frames),
                Screenshot = result.GetValue(screenshot),
                Script = result.GetValue(script),
                Record = result.GetValue(record),
                ReportControls = result.GetValue(report),
                CheckScreenshot = result.GetValue(check),
                ContentRoot = result.GetValue(content),
                PreviewOverlay = result.GetValue(preview),
                Demo = result.GetValue(demo),
                Scene = result.GetValue(scene),
            };
            if (Problem(options) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            if (options.Script is { } path)
            {
                // A recording brings the options its run had.
                HostOptions? replay = ReplayOptions.Apply(options, InputScript.Read(path).Header, result.GetResult(ads) is { Implicit: false }, out string? why);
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
        bool existed = File.Exists(path);
        try
        {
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
            return SceneOption.Parse(sceneText, out string problem) is { } scene ? scene.Missing(o.ContentFolder) : problem;
        }
        return null;
    }
}
