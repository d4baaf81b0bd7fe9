using System.Diagnostics;
using System.Globalization;

namespace Velvora.Bench.Render;

/// <summary>
/// The game itself in the window, played by a scripted run through a level (its touch, steering, bags, garment
/// changes, finish steps and photos) without its screenshots: the host reports its whole frame times (update,
/// drawing, presenting) and they must hold 60 frames per second.
/// </summary>
public static class ScriptedRun
{
    public const string Script = "docs/scripts/run-level-1.txt";

    /// <summary>Runs the host at that size; returns 1 when the run misses 60 fps or does not report, else 0.</summary>
    public static int Measure(string root, string host, int width, int height)
    {
        var c = CultureInfo.InvariantCulture;
        string label = string.Create(c, $"render scripted run ({width}x{height})");
        if (!File.Exists(host))
        {
            Console.WriteLine($"{label}: skipped, build the host first ({host})");
            return 0;
        }
        string temp = Directory.CreateTempSubdirectory("velvora-bench-run-").FullName;
        try
        {
            // The pictures the run writes for the README are left out: only its play is timed.
            string script = Path.Combine(temp, "run.txt");
            File.WriteAllLines(script, File.ReadLines(Path.Combine(root, Script)).Where(l => !l.Contains(" shot ", StringComparison.Ordinal)));
            var info = new ProcessStartInfo(host, ["--dev", "--ads", "instant", "--mute", "--data-dir", Path.Combine(temp, "data"),
                "--width", width.ToString(c), "--height", height.ToString(c), "--script", script])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using Process p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith("Scripted run frame times:", StringComparison.Ordinal));
            int at = line?.IndexOf("p95 ", StringComparison.Ordinal) ?? -1;
            if (line is null || at < 0 || !double.TryParse(line[(at + 4)..].Split(' ')[0], NumberStyles.Float, c, out double p95))
            {
                Console.WriteLine($"{label}: the host reported no frame times MISSED");
                return 1;
            }
            bool ok = p95 <= 1000.0 / 60.0;
            Console.WriteLine($"{label}: {line["Scripted run frame times: ".Length..].Trim()} (target p95 ≤ 16.67 ms) {(ok ? "OK" : "MISSED")}");
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(temp, true);
        }
    }
}
