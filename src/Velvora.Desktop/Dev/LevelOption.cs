using Velvora.App;

namespace Velvora.Desktop.Dev;

/// <summary>What <c>--level N</c> may ask for: a level number the content's level table has.</summary>
public static class LevelOption
{
    /// <summary>The level table's asset name.</summary>
    public static readonly string TableAsset = AssetUtility.GetDataTableAsset("Level", fromBytes: false);

    /// <summary>Null when the level table under <paramref name="contentFolder"/> has the level, else the line that says why not.</summary>
    public static string? Problem(int level, string contentFolder)
    {
        if (level < 1)
        {
            return "--level must be a level number, 1 or more.";
        }
        string path = Path.Combine(contentFolder, TableAsset);
        int[] levels;
        try
        {
            levels = Numbers(File.ReadAllLines(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return $"--level {level}: the level table '{path}' can not be read: {ex.Message}";
        }
        if (levels.Contains(level))
        {
            return null;
        }
        return levels.Length == 0
            ? $"--level {level}: the level table '{path}' has no levels."
            : $"--level {level}: there is no level {level}; the levels are {levels.Min()} to {levels.Max()}.";
    }

    // The game's own row reader, so the host takes the rows the game would.
    private static int[] Numbers(string[] lines) =>
        [.. lines.Where(static l => l.Length > 0 && l[0] != '#').Select(static l =>
        {
            var row = new DRLevel();
            row.ParseDataRow(l.TrimEnd('\r'));
            return row.Id;
        })];
}
