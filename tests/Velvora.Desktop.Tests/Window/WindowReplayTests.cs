/*
 * Drives a live host on a virtual display through a short stretch of a level, then feeds the two
 * input files it leaves, the one named by --record and the one kept by F9, to headless hosts. Each
 * replay must exit with 0 and report that the run ended as recorded. WaitForReplay holds the test
 * until the kept file is finished, and Profile picks the part of the stored settings that is
 * compared. The window host has to be closed before its recording and settings are read.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Velvora.Desktop.Tests.Window;

/// <summary>
/// A level played in the real window with the operating system's keys and mouse, recorded with <c>--record</c> and
/// kept with F9, then both replayed headless: what the game received after the window's key queue and pointer mapping
/// plays the same without a window.
/// </summary>
public sealed class WindowReplayTests(ITestOutputHelper output)
{
    private static readonly TimeSpan s_Screen = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void AWindowRunAndItsF9ReplayPlayHeadlessToTheSameEnd()
    {
        Skip.If(VirtualDisplay.SkipReason is not null, VirtualDisplay.SkipReason);
        string folder = Directory.CreateTempSubdirectory("velvora-window-replay-").FullName;
        string data = Path.Combine(folder, "data"), pictures = Path.Combine(folder, "pictures"), record = Path.Combine(folder, "run.txt");
        var clock = Stopwatch.StartNew();
        try
        {
            using (var display = VirtualDisplay.Start(1280, 1024))
            using (var host = LiveHost.Start(display, folder, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures },
                "--dev", "--record", record, "--ads", "instant", "--data-dir", data, "--mute", "--width", "540", "--height", "960"))
            {
                host.WaitForControl("ShopBtn", TimeSpan.FromSeconds(30), "HomeForm");
                host.TapKey("space");
                // Both conditions are needed: the home screen must be gone and the pause button on
                // top, so that the keys and drags below reach the level.
                host.WaitFor("the run", r => r.Controls.All(c => c.Screen != "HomeForm") && r.OnTop("pauseBtn") is not null, s_Screen);
                host.HoldKey("Right", TimeSpan.FromSeconds(0.4));
                host.TapKey("q");
                host.Drag(300, 600, 180, 600, TimeSpan.FromSeconds(0.3));
                host.HoldKey("Left", TimeSpan.FromSeconds(0.3));
                host.TapKey("F9");
                string kept = WaitForReplay(pictures);
                // Played after F9, so the full recording holds input that the kept replay lacks.
                host.Drag(200, 650, 320, 650, TimeSpan.FromSeconds(0.3));
                Assert.Equal(0, host.Close(TimeSpan.FromSeconds(20)));

                foreach (string replay in new[] { record, kept })
                {
                    // A data folder of its own for each replay, so neither starts from the profile
                    // the window run or the other replay stored.
                    string fresh = Path.Combine(folder, "replayed-" + Path.GetFileNameWithoutExtension(replay));
                    (int code, string said) = CommandLineRun.Host("--headless", "--script", replay, "--data-dir", fresh);
                    Assert.True(code == 0, $"{replay}:\n{said}");
                    Assert.Contains("the run ended as recorded", said, StringComparison.Ordinal);
                    // Only the full recording covers the whole session. The kept replay stops at
                    // F9, so its profile need not match the one stored at closing.
                    if (replay == record)
                    {
                        Assert.True(JsonNode.DeepEquals(Profile(data), Profile(fresh)), "the stored profiles differ");
                    }
                }
            }
            string[] lines = File.ReadAllLines(record);
            Assert.Contains("0 dev", lines);
            Assert.Contains(lines, l => l.EndsWith(" hold Q", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.EndsWith(" up primary", StringComparison.Ordinal));
            output.WriteLine($"{lines.Length} lines recorded; played and replayed in {clock.Elapsed.TotalSeconds:0.0} s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static JsonNode? Profile(string data) => JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!["Setting.User"];

    /// <summary>
    /// Polls every 100 ms, for at most 10 s, because the host writes the replay in its own process.
    /// </summary>
    private static string WaitForReplay(string pictures)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            string shelf = Path.Combine(pictures, "Velvora");
            string? kept = Directory.Exists(shelf) ? Directory.GetFiles(shelf, "* replay.txt").FirstOrDefault() : null;
            // An empty file fails the list pattern, and a half-written one has no " end " in its
            // last line; both are read again on the next round.
            if (kept is not null && File.ReadAllLines(kept) is [.., { } last] && last.Contains(" end ", StringComparison.Ordinal))
            {
                return kept;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"F9 kept no replay in {pictures}/Velvora within 10 s");
    }
}
