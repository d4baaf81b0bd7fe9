/*
 * Brings the generated files under the content folder in line with LevelFiles.All, rewriting only
 * those whose text differs. The exit code is 2 when no content folder is found, 1 when --check
 * finds stale files, and 0 otherwise.
 */
using Velvora.LevelTool;

// Writes the level scenes and the generated kit templates under content/. With --check it only
// compares and exits 1 when a file would change (for CI).
bool check = args.Contains("--check");
// If --content is the last argument, no value follows and the search takes over.
string? content = args.SkipWhile(a => a != "--content").Skip(1).FirstOrDefault() ?? FindContent();
if (content is null)
{
    Console.Error.WriteLine("No content folder found; run from the repository or pass --content DIR.");
    return 2;
}

IReadOnlyDictionary<string, string> files = LevelFiles.All();

int stale = 0;
foreach ((string asset, string text) in files)
{
    string path = Path.Combine(content, asset);
    // The comparison is exact, so a change in line endings alone counts as stale.
    bool same = File.Exists(path) && File.ReadAllText(path) == text;
    if (same)
    {
        continue;
    }
    stale++;
    if (check)
    {
        Console.WriteLine($"out of date: {asset}");
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, text);
    Console.WriteLine($"wrote {asset}");
}
Console.WriteLine($"{files.Count} files, {stale} {(check ? "out of date" : "written")}.");
return check && stale > 0 ? 1 : 0;

// Climbs from the working directory to the first folder holding Velvora.slnx.
static string? FindContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Velvora.slnx")))
        {
            return Path.Combine(dir.FullName, "content");
        }
    }
    return null;
}
