using System.Diagnostics;
using System.Globalization;
using Velvora.Desktop;
using Velvora.Desktop.Platform;

namespace Velvora.Bench.Render;

/// <summary>
/// The game in its window on autoplay for a number of minutes, as a player would leave it running: this
/// program starts itself again as the child that runs the host's window loop (stand-in ads finished at once,
/// no sound, a fresh data folder) with a <see cref="SoakWatch"/> inside, samples the child's resident memory
/// from outside once a second, and stops it at the end. It reports the memory at minute 2 and at the end, and
/// the frames over 33 ms outside level loads.
/// </summary>
internal static class WindowSoak
{
    public const string ChildFlag = "--soak-child";

    /// <summary>The child: the host's window with the bot playing and the watch inside; runs until it is stopped.</summary>
    public static int RunChild(string[] args)
    {
        NativeHeap.KeepFreedMemory();
        int at = Array.IndexOf(args, "--data-dir");
        var options = new HostOptions
        {
            Autoplay = true,
            Mute = true,
            Ads = AdsMode.Instant,
            Seed = 1,
            DataDirectory = args[at + 1],
            Width = Number(args, "--width", 540),
            Height = Number(args, "--height", 960),
            SizeGiven = true,
        };
        return new DesktopHost(options).Run(loop =>
        {
            Velvora.App.GameLauncher.Boot(loop, false, -1);
            loop.AddSystem(new SoakWatch(loop, Console.Out));
        });
    }

    public static int Measure(int minutes, int width, int height, string? log)
    {
        var c = CultureInfo.InvariantCulture;
        string data = Directory.CreateTempSubdirectory("velvora-soak-").FullName;
        // Started as "dotnet Velvora.Bench.Render.dll" the child needs the assembly named; as the program itself, not.
        string exe = Environment.ProcessPath!;
        string[] self = Path.GetFileNameWithoutExtension(exe) == "dotnet" ? [typeof(WindowSoak).Assembly.Location] : [];
        var info = new ProcessStartInfo(exe, [.. self, ChildFlag, "--data-dir", data, "--width", width.ToString(c), "--height", height.ToString(c)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var lines = new List<string>();
        using Process child = Process.Start(info)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var resident = new List<(double Seconds, double Mb)>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMinutes < minutes && !child.HasExited)
        {
            Thread.Sleep(1000);
            if (Resident(child.Id) is { } mb)
            {
                resident.Add((clock.Elapsed.TotalSeconds, mb));
            }
        }
        bool died = child.HasExited;
        if (!died)
        {
            child.Kill();
        }
        child.WaitForExit();
        Directory.Delete(data, true);
        string[] seen;
        lock (lines)
        {
            seen = [.. lines];
        }
        if (log is not null)
        {
            File.WriteAllLines(log, seen);
        }
        if (died || clock.Elapsed.TotalMinutes < Math.Min(minutes, 2.1) || resident.Count == 0)
        {
            Console.WriteLine($"window-soak: the window stopped after {clock.Elapsed.TotalMinutes:0.0} min MISSED");
            foreach (string line in seen.TakeLast(20))
            {
                Console.WriteLine($"  {line}");
            }
            return 1;
        }
        double atTwo = resident.MinBy(r => Math.Abs(r.Seconds - 120.0)).Mb, end = resident[^1].Mb;
        double growth = (end - atTwo) / atTwo * 100.0;
        int slowPlay = seen.Count(l => l.StartsWith("soak slow ", StringComparison.Ordinal) && l.EndsWith(" play", StringComparison.Ordinal));
        int slowLoad = seen.Count(l => l.StartsWith("soak slow ", StringComparison.Ordinal) && l.EndsWith(" load", StringComparison.Ordinal));
        int fullPlay = seen.Count(l => l.StartsWith("soak full-collection ", StringComparison.Ordinal) && l.EndsWith(" play", StringComparison.Ordinal));
        int fullLoad = seen.Count(l => l.StartsWith("soak full-collection ", StringComparison.Ordinal) && l.EndsWith(" load", StringComparison.Ordinal));
        int levels = seen.Count(l => l.StartsWith("level ", StringComparison.Ordinal));
        Console.WriteLine(string.Create(c, $"window-soak: {minutes} min, resident {atTwo:0} MB at minute 2, {end:0} MB at the end ({growth:+0.0;-0.0}%), frames over 33 ms outside loads {slowPlay}"));
        Console.WriteLine(string.Create(c, $"window-soak: {levels} levels played, {slowLoad} frames over 33 ms during loads, full collections {fullPlay} in play and {fullLoad} during loads; resident by minute {string.Join(" ", ByMinute(resident).Select(m => m.ToString("0", c)))} MB"));
        // A minute's frames at a time, then the first frames over 33 ms and collections outside loads.
        foreach (string line in seen.Where(l => l.StartsWith("soak frames ", StringComparison.Ordinal))
            .Concat(seen.Where(l => l.StartsWith("soak ", StringComparison.Ordinal) && l.EndsWith(" play", StringComparison.Ordinal)).Take(20)))
        {
            Console.WriteLine($"  {line}");
        }
        bool ok = growth < 2.0 && slowPlay == 0;
        Console.WriteLine($"window-soak targets: growth after minute 2 < 2 %, no frame over 33 ms outside loads {(ok ? "OK" : "MISSED")}");
        return ok ? 0 : 1;
    }

    /// <summary>The last sample of each whole minute.</summary>
    private static IEnumerable<double> ByMinute(List<(double Seconds, double Mb)> samples) =>
        samples.GroupBy(s => (int)(s.Seconds / 60.0)).Select(g => g.Last().Mb);

    /// <summary>The process's resident memory in MB, from /proc; null where there is none.</summary>
    private static double? Resident(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    private static int Number(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
