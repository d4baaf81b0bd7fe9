using System.Diagnostics;
using Raylib_cs;
using Velvora.Desktop;
using Velvora.ScreenSheet;

// Usage (needs a display; under xvfb-run on a headless machine):
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/Velvora.ScreenSheet -c Release -- [SHEET.png] [--keep DIR] [--jobs N]
// Plays the scripted runs of docs/scripts/sheet/sheet.json in English and Chinese at 540 x 960 and lays every picture
// they take out on one labelled sheet (default docs/screens-sheet.png). The frames and logs go to a temporary folder,
// or stay in DIR with --keep. Exits 1 when a screen could not be drawn, naming it.
string sheet = "docs/screens-sheet.png";
string? keep = null;
int jobs = SheetRun.DefaultJobs;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--keep" when i + 1 < args.Length:
            keep = args[++i];
            break;
        case "--jobs" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n):
            jobs = n;
            i++;
            break;
        default:
            sheet = args[i];
            break;
    }
}
// The picture checks read PNGs through raylib, which would otherwise report every file.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
string output = keep is null ? Directory.CreateTempSubdirectory("velvora-sheet-").FullName : Path.GetFullPath(keep);
try
{
    var started = Stopwatch.StartNew();
    SheetReport report = SheetRun.Run(SheetManifest.Read(SheetManifest.DefaultPath), output, RunHost, jobs, Console.Out);
    string? montage = SheetMontage.Write(report.Cells, sheet, SheetMontage.Title);
    foreach (string problem in report.Problems.Append(montage).OfType<string>())
    {
        Console.Error.WriteLine(problem);
    }
    Console.WriteLine($"{report.Cells.Count} pictures, {report.Problems.Count} problems, {started.Elapsed.TotalSeconds:0} s; sheet: {(montage is null ? sheet : "not written")}.");
    return report.Problems.Count == 0 && montage is null ? 0 : 1;
}
finally
{
    if (keep is null)
    {
        Directory.Delete(output, recursive: true);
    }
}

// The host built beside this tool, on the display this tool runs on.
static (int ExitCode, string Output) RunHost(string folder, TimeSpan timeout, params string[] arguments)
{
    var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
    {
        WorkingDirectory = folder,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };
    info.ArgumentList.Add(typeof(HostOptions).Assembly.Location);
    arguments.ToList().ForEach(info.ArgumentList.Add);
    using Process host = Process.Start(info)!;
    Task<string> output = host.StandardOutput.ReadToEndAsync(), errors = host.StandardError.ReadToEndAsync();
    if (!host.WaitForExit(timeout))
    {
        host.Kill(entireProcessTree: true);
        throw new TimeoutException($"the host did not finish within {timeout.TotalMinutes:0} minutes.");
    }
    return (host.ExitCode, output.Result + errors.Result);
}
