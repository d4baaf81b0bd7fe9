using System.Diagnostics;
using Velvora.Desktop.Rendering;
using Velvora.ScreenSheet;
using Velvora.Testing;
using Xunit.Abstractions;

namespace Velvora.Desktop.Tests.Window;

/// <summary>
/// The contact sheet of every screen, made in CI as the README's command makes it: the sheet's scripted runs in the
/// real window, in English and Chinese, each picture drawn (not missing, blank or one flat colour), no run logging
/// an error or failing, and the sheet laid out.
/// </summary>
public sealed class ScreensSheetTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void EveryScreenOfTheSheetIsDrawnInBothLanguages()
    {
        Skip.If(WindowRun.SkipReason is not null, WindowRun.SkipReason);
        Skip.If(!SheetMontage.IsInstalled && Environment.GetEnvironmentVariable("VELVORA_WINDOW_TESTS") != "required",
            "ImageMagick's montage is missing (apt-get install imagemagick).");
        string repository = ContentFolder.Repository ?? throw new DirectoryNotFoundException("These tests run from the repository: no Velvora.slnx above them.");
        string folder = Directory.CreateTempSubdirectory("velvora-screens-sheet-").FullName;
        try
        {
            var started = Stopwatch.StartNew();
            var progress = new StringWriter();
            SheetReport report = SheetRun.Run(SheetManifest.Read(Path.Combine(repository, SheetManifest.DefaultPath)), folder, WindowRun.Host,
                SheetRun.DefaultJobs, progress);
            string sheet = Path.Combine(folder, "screens-sheet.png");
            string? montage = SheetMontage.Write(report.Cells, sheet, SheetMontage.Title);
            output.WriteLine($"{progress}{report.Cells.Count} pictures in {started.Elapsed.TotalSeconds:0} s with {SheetRun.DefaultJobs} hosts at once.");

            Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
            Assert.True(montage is null, montage);
            Assert.Null(Screenshot.Check(sheet));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
