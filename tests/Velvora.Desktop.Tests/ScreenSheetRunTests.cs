/*
 * Drives SheetRun.Run with a callback in place of the host process. Manifest writes the script and
 * the JSON to a temporary folder and reads them back, the callback passes the run's folder to
 * Host, and the report's cells and problems are then checked. The names in Faults are the strings
 * Host compares with, so one renamed on a single side falls through to a clean run that draws both
 * pictures.
 */
using Raylib_cs;
using Velvora.Desktop.Rendering;
using Velvora.ScreenSheet;

namespace Velvora.Desktop.Tests;

/// <summary>
/// The screen sheet's run without a window: a stand-in host writes what a script asks for, or fails to, and every
/// way a screen can fail to be drawn is named; the cells come in script order, captioned with their language.
/// </summary>
public sealed class ScreenSheetRunTests : IDisposable
{
    /// <summary>
    /// The text after the # becomes the cell's caption, joined to the language: "One: first" run in
    /// en gives "One: first · en".
    /// </summary>
    private const string Script = "10 shot one.png    # One: first\n20 shot two.png    # Two: second\n";

    private readonly string m_Folder = Directory.CreateTempSubdirectory("velvora-sheet-run-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, true);

    /// <summary>
    /// Pairs a behaviour of Host with a fragment that some reported problem must contain; null
    /// means the report must hold no problems.
    /// </summary>
    public static TheoryData<string, string?> Faults => new()
    {
        { "draws both", null },
        { "skips two", "does not exist" },
        { "draws two blank", "colours" },
        { "logs an error", "[Error] Level scene 'Level_1' can not be loaded" },
        { "crashes", "exited with 3" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryWayAScreenFailsToBeDrawnIsNamed(string host, string? problem)
    {
        SheetManifest manifest = Manifest("""{ "languages": ["en"], "sessions": [ { "script": "a.txt", "options": "--dev" } ] }""");
        SheetReport report = SheetRun.Run(manifest, Path.Combine(m_Folder, "out"), (folder, _, _) => Host(host, folder), 2, TextWriter.Null);

        // Checked for the faulty runs too: a screen that is missing or blank, or whose host
        // crashed, still keeps its cell and its place.
        Assert.Equal(["One: first · en", "Two: second · en"], report.Cells.Select(c => c.Caption));
        if (problem is null)
        {
            Assert.Empty(report.Problems);
        }
        else
        {
            Assert.Contains(report.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TwoRunsWritingOnePictureAndAMissingScriptAreRefused()
    {
        File.WriteAllText(Path.Combine(m_Folder, "b.txt"), Script);
        // Session a names no languages and takes the manifest's two, while b is held to zh-CN. So
        // one.png is written once for en and twice for zh-CN, and only the second is a clash.
        SheetManifest both = Manifest("""{ "languages": ["en", "zh-CN"], "sessions": [ { "script": "a.txt" }, { "script": "b.txt", "languages": ["zh-CN"] } ] }""");
        SheetReport report = SheetRun.Run(both, Path.Combine(m_Folder, "out"), (folder, _, _) => Host("draws both", folder), 1, TextWriter.Null);
        Assert.Contains(report.Problems, p => p.StartsWith("one.png (zh-CN) is written by a and b", StringComparison.Ordinal));
        Assert.DoesNotContain(report.Problems, p => p.Contains("(en)", StringComparison.Ordinal));

        var missing = Assert.Throws<FormatException>(() => Manifest("""{ "languages": ["en"], "sessions": [ { "script": "gone.txt" } ] }"""));
        Assert.Contains("'gone.txt' does not exist", missing.Message, StringComparison.Ordinal);
    }

    private SheetManifest Manifest(string json)
    {
        // The script has to be on disk before Read, which throws for a session whose script is
        // missing, as gone.txt shows.
        File.WriteAllText(Path.Combine(m_Folder, "a.txt"), Script);
        string path = Path.Combine(m_Folder, "sheet.json");
        File.WriteAllText(path, json);
        return SheetManifest.Read(path);
    }

    /// <summary>A stand-in for the game's host: writes the script's pictures into its folder, as told.</summary>
    private static (int, string) Host(string behaviour, string folder)
    {
        Picture(Path.Combine(folder, "one.png"), drawn: true);
        if (behaviour != "skips two")
        {
            Picture(Path.Combine(folder, "two.png"), drawn: behaviour != "draws two blank");
        }
        // Both pictures are drawn by now for the error and the crash, so only the log line or the
        // exit code can give those two away.
        return behaviour switch
        {
            "logs an error" => (0, "[Info] Level 1 waiting.\n[Error] Level scene 'Level_1' can not be loaded: gone\n"),
            "crashes" => (3, "The window could not be opened.\n"),
            _ => (0, "[Info] all drawn\n"),
        };
    }

    private static void Picture(string path, bool drawn)
    {
        // The gradient holds many colours and the plain fill just one, which is what the "colours"
        // problem is found by.
        Image image = drawn
            ? Raylib.GenImageGradientLinear(SheetRun.Width, SheetRun.Height, 45, Color.Pink, Color.DarkBlue)
            : Raylib.GenImageColor(SheetRun.Width, SheetRun.Height, Color.White);
        // A picture that can not be written fails the test here, instead of passing for a fault
        // the run should name.
        Assert.True(Screenshot.Export(image, path));
    }
}
