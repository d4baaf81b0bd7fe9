using System.Globalization;
using Xunit.Abstractions;

namespace Velvora.Desktop.Tests.Window.Monkey;

/// <summary>
/// Two minutes of a monkey in the real window (the long run is the benchmark <c>bench/Velvora.Monkey</c>). Its seed
/// is new each run and printed; <c>VELVORA_MONKEY_SEED</c> repeats one, <c>VELVORA_MONKEY_SECONDS</c> sets the time.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [SkippableFact]
    [Trait("Category", "Monkey")]
    public void AMonkeyInTheWindowFindsNoCrashNoErrorAndNoStuckState()
    {
        Skip.If(VirtualDisplay.SkipReason is not null, VirtualDisplay.SkipReason);
        int seed = Setting("VELVORA_MONKEY_SEED") ?? Random.Shared.Next(1, 1_000_000);
        var options = new MonkeyOptions(TimeSpan.FromSeconds(Setting("VELVORA_MONKEY_SECONDS") ?? 120), seed);

        MonkeyReport report = MonkeyRun.Play(options, output.WriteLine);

        foreach (string line in report.Figures())
        {
            output.WriteLine(line);
        }
        Assert.True(report.Passed, report.Failure());
        // A run that never got past the first screen or never pressed anything has tried nothing.
        Assert.True(report.Screens.Count >= 3 && report.Presses > 0, report.Failure());
    }

    private static int? Setting(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
}
