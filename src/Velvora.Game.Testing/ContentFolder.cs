namespace Velvora.Testing;

/// <summary>Finds the repository's content folder from wherever the tests run.</summary>
public static class ContentFolder
{
    private static readonly Lazy<string> s_Real = new(Find);
    private static readonly Lazy<string?> s_Repository = new(FindRepository);

    /// <summary>The real game content ("content/" of the repository, or beside the executable).</summary>
    public static string Real => s_Real.Value;

    /// <summary>The repository the tests were built in (the folder holding Velvora.slnx), or null outside one.</summary>
    public static string? Repository => s_Repository.Value;

    private static string? FindRepository()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velvora.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }

    private static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            foreach (string candidate in new[] { Path.Combine(dir.FullName, "content"), dir.FullName })
            {
                if (Directory.Exists(Path.Combine(candidate, "Assets", "GameMain", "DataTables")))
                {
                    return candidate;
                }
            }
        }
        throw new DirectoryNotFoundException($"No content folder with Assets/GameMain/DataTables above '{AppContext.BaseDirectory}'.");
    }
}
