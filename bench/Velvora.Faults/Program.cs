using System.Globalization;
using Velvora.Faults.Fuzzing;
using Velvora.Faults.Kill;

// Usage: dotnet run -c Release --project bench/Velvora.Faults -- [kill|play-kill|fuzz|all] [--kills N] [--lanes N] [--max-ms M] [--inputs N] [--seed S] [NAME ...]
//   kill: SIGKILL a child saving the profile N times (1000) and read the profile back after each kill.
//   play-kill: SIGKILL the game while the bot plays it, N times (200) at random moments up to M ms (8000) on one data folder.
//   fuzz: feed N inputs (10000) to every parser, or to those whose name contains one of the NAMEs.
if (args.Length >= 2 && args[0] == SaveLoop.Command)
{
    return SaveLoop.Run(args[1]);
}
if (args.Length >= 3 && args[0] == PlayLoop.Command)
{
    return PlayLoop.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
}

var options = new Dictionary<string, string>(StringComparer.Ordinal);
var names = new List<string>();
for (int i = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? 1 : 0; i < args.Length; i++)
{
    if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length)
    {
        options[args[i]] = args[++i];
    }
    else
    {
        names.Add(args[i]);
    }
}
string command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
int Number(string name, int fallback) => options.TryGetValue(name, out string? v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

int failed = 0;
if (command is "kill" or "all")
{
    KillReport report = new KillTest(Number("--seed", 1)).Run(Number("--kills", 1000), Number("--lanes", 4), Console.WriteLine);
    Console.WriteLine(report.Summary);
    foreach (string f in report.Failures)
    {
        Console.WriteLine("  " + f);
    }
    failed += report.Passed ? 0 : 1;
}
if (command is "play-kill" or "all")
{
    PlayKillReport report = new PlayKillTest(Number("--seed", 1), Number("--max-ms", 8000)).Run(Number("--kills", 200), Console.WriteLine);
    Console.WriteLine(report.Summary);
    foreach (string f in report.Failures)
    {
        Console.WriteLine("  " + f);
    }
    failed += report.Passed ? 0 : 1;
}
if (command is "fuzz" or "all")
{
    using var host = new FuzzHost();
    foreach (IFuzzTarget target in FuzzCatalog.All(host).Where(t => names.Count == 0 || names.Any(n => t.Name.Contains(n, StringComparison.OrdinalIgnoreCase))))
    {
        try
        {
            Console.WriteLine(target.Run(Number("--inputs", 10_000), options.GetValueOrDefault("--seed")));
        }
        catch (Exception ex)
        {
            Console.WriteLine($"fuzz {target.Name}: FAULT {ex.Message}");
            Console.WriteLine($"  {ex.InnerException}");
            failed++;
        }
    }
}
return failed == 0 ? 0 : 1;
