/*
 * Turns the --rid arguments into targets, finds the repository, reads the game's version once,
 * then has one Releaser make the archives in turn. The arguments are all checked before the first
 * publish starts, so a mistyped identifier costs no build. The exit code is 2 for a bad argument
 * or no repository, 1 when reading the version or making an archive fails, and 0 once the archives
 * are made.
 */
using Velvora.Release;

// Release archives of the game, one per system, into artifacts/release: `dotnet run --project tools/Velvora.Release -c Release
// [-- --rid linux-x64 ...]` (default: every system).
var rids = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // A trailing --rid with no value fails this test and is reported below as not an option.
    if (args[i] == "--rid" && i + 1 < args.Length)
    {
        rids.Add(args[++i]);
        continue;
    }
    Console.Error.WriteLine($"release: '{args[i]}' is not an option. Use --rid {string.Join("|", ReleaseTarget.All.Select(t => t.Rid))} (repeatable; default all).");
    return 2;
}
var targets = new List<ReleaseTarget>();
foreach (string rid in rids.Count == 0 ? ReleaseTarget.All.Select(t => t.Rid) : rids)
{
    if (ReleaseTarget.Find(rid) is not { } target)
    {
        Console.Error.WriteLine($"release: no release for '{rid}'; there are {string.Join(", ", ReleaseTarget.All.Select(t => t.Rid))}.");
        return 2;
    }
    targets.Add(target);
}

string? repository = FindRepository(Environment.CurrentDirectory) ?? FindRepository(AppContext.BaseDirectory);
if (repository is null)
{
    Console.Error.WriteLine("release: run it inside the repository (no Velvora.slnx above here).");
    return 2;
}
string version;
try
{
    version = BuildVersion.Read(repository);
}
catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"release: {ex.Message}");
    return 1;
}
string output = Path.Combine(repository, "artifacts", "release");
Directory.CreateDirectory(output);
var releaser = new Releaser(repository, output, version);
foreach (ReleaseTarget target in targets)
{
    try
    {
        // Null means Make has already printed the reason. The first failure ends the run; archives
        // finished before it stay in the output folder.
        if (releaser.Make(target) is null)
        {
            return 1;
        }
    }
    catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException)
    {
        Console.Error.WriteLine($"release: {target.Rid}: {ex.Message}");
        return 1;
    }
}
return 0;

// Climbs from start towards the root and returns the nearest folder holding Velvora.slnx, or null.
static string? FindRepository(string start)
{
    for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Velvora.slnx")))
        {
            return dir.FullName;
        }
    }
    return null;
}
