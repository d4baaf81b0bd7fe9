using System.Globalization;
using Velvora.Desktop.Tests.Support;

// Usage: dotnet run -c Release --project bench/Velvora.Monkey -- [--minutes 30] [--seed N]
//   A monkey in the real window on a private virtual display for that long; its figures, and exit code 1 on a problem.
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 0; i + 1 < args.Length; i += 2)
{
    options[args[i]] = args[i + 1];
}
double Number(string name, double fallback) => options.TryGetValue(name, out string? v) ? double.Parse(v, CultureInfo.InvariantCulture) : fallback;

if (VirtualDisplay.Missing is { } missing)
{
    Console.Error.WriteLine(missing);
    return 2;
}
int seed = (int)Number("--seed", Random.Shared.Next(1, 1_000_000));
var run = new MonkeyOptions(TimeSpan.FromMinutes(Number("--minutes", 30)), seed) { MemoryAllowance = 0.15 };
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"monkey: seed {seed}, {run.Duration.TotalMinutes:0.#} min on a {run.DisplayWidth} × {run.DisplayHeight} display"));
MonkeyReport report = MonkeyRun.Play(run, Console.WriteLine);
foreach (string line in report.Figures())
{
    Console.WriteLine(line);
}
if (!report.Passed)
{
    Console.WriteLine(report.Failure());
    return 1;
}
return 0;
