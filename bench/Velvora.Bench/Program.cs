using Velvora.Bench;

// Usage: dotnet run -c Release --project bench/Velvora.Bench [-- name ...]   (no names: run all; a name runs its "name-…" family too)
IBenchmark[] all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToArray();

if (args.Contains("--list"))
{
    foreach (IBenchmark b in all)
    {
        Console.WriteLine($"{b.Name}: {b.Description}");
    }
    return 0;
}

// A name also picks its family: "screen-open" runs every "screen-open-…".
IBenchmark[] chosen = args.Length == 0 ? all
    : all.Where(b => args.Any(a => b.Name == a || b.Name.StartsWith(a + "-", StringComparison.Ordinal))).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}; try --list.");
    return 2;
}

int missed = 0;
foreach (IBenchmark bench in chosen)
{
    BenchmarkResult result = BenchmarkRunner.Measure(bench);
    Console.WriteLine(BenchmarkRunner.Format(result));
    if (!result.MeetsTargets)
    {
        missed++;
    }
}
return missed == 0 ? 0 : 1;
