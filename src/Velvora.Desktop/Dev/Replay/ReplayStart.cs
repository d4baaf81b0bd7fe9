using Velvora.Desktop.Platform;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// Starts recording a run (<c>--record FILE</c>, and the F9 ring of a <c>--dev</c> window) before the game boots:
/// the header says what the run starts from, and a run with no <c>--seed</c> gets one now, so the recording can
/// repeat it. Played from a recording, the host first says what would keep the replay from playing the same.
/// </summary>
public static class ReplayStart
{
    /// <summary>The recorder of the run, or null when nothing records it; <paramref name="profile"/> is what the data folder held at start.</summary>
    public static InputRecorder? Begin(EngineLoop loop, HostOptions options, string profile, bool withRing)
    {
        if (options.Record is null && !withRing)
        {
            return null;
        }
        int seed = options.Seed ?? 0;
        if (options.Seed is null)
        {
            // Unseeded, a run can not repeat: this one is seeded now, and the recording says with what.
            seed = Random.Shared.Next(1, int.MaxValue);
            loop.MakeCurrent();
            Framework.Utility.Random.SetSeed(seed);
        }
        var header = new ReplayHeader
        {
            Version = GameVersion.Read(options.ContentFolder),
            Seed = seed,
            // Headless runs finish every ad at once whatever was asked.
            Ads = options.Headless && options.Ads == AdsMode.Simulated ? AdsMode.Instant : options.Ads,
            Dev = options.Dev,
            Level = options.Level,
            Language = options.Language ?? DesktopSystemInfo.FromEnvironment(),
            Profile = profile,
        };
        return new InputRecorder(loop.GetOrAddSystem<InputSystem>(), header, options.Record, withRing ? new ReplayRing() : null, EndState.Now);
    }

    /// <summary>Writes the F9 ring to <paramref name="path"/>; false, with a warning, when it can not be written.</summary>
    public static bool Save(InputRecorder recorder, string path, EngineLoop loop)
    {
        try
        {
            recorder.SaveRing(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            loop.Logger.Warning($"The replay could not be written to '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// After a recording's last frame: whether the game stands where the recorded one did, said on one line; the exit
    /// code (1 when it ended otherwise). A script that says no end, or a run stopped before its end, checks nothing.
    /// </summary>
    public static int CheckEnd(InputScript script, string path, int framesRun)
    {
        if (script.EndState is not { } recorded || framesRun < script.LastFrame)
        {
            return 0;
        }
        string now = EndState.Now();
        if (now == recorded)
        {
            Console.WriteLine($"--script {path}: the run ended as recorded, frame {framesRun}: {now}");
            return 0;
        }
        Console.Error.WriteLine($"--script {path}: the run ended otherwise than recorded, frame {framesRun}:");
        Console.Error.WriteLine($"  recorded: {recorded}");
        Console.Error.WriteLine($"  now:      {now}");
        return 1;
    }

    /// <summary>Warns (on the console and in the log) of what keeps a recording from playing the same here.</summary>
    public static void Warn(EngineLoop loop, HostOptions options, InputScript script, string profile)
    {
        foreach (string line in Warnings(script, options.Script!, profile, GameVersion.Read(options.ContentFolder)))
        {
            loop.Logger.Warning(line);
        }
    }

    /// <summary>What keeps a recording from playing the same here, one line each (none for a hand-written script).</summary>
    public static IEnumerable<string> Warnings(InputScript script, string path, string profile, string version)
    {
        ReplayHeader header = script.Header;
        if (!header.IsRecording)
        {
            yield break;
        }
        if (header.Version != version)
        {
            yield return $"--script {path} was recorded by Velvora {header.Version}; this is {version}, so it may not play the same.";
        }
        if (header.StartsAt > 0)
        {
            yield return $"--script {path} starts {header.StartsAt} frames into a run and needs the game as it stood then, which no start "
                + "can make: it plays its input from this start, so it will not play the same.";
        }
        if (header.Profile is { } recorded && recorded != profile)
        {
            bool wasFresh = recorded == ReplayHeader.FreshProfile;
            string differs = wasFresh ? "no stored profile, and the data folder holds one"
                : profile == ReplayHeader.FreshProfile ? "a stored profile, and the data folder holds none" : "another stored profile than the data folder holds";
            string remedy = wasFresh ? "give it a fresh --data-dir" : "give it a copy of the data folder as it was when the recording started";
            yield return $"--script {path} starts from {differs}, so it will not play the same: {remedy}.";
        }
    }
}
