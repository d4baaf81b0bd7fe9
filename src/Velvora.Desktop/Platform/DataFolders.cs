namespace Velvora.Desktop.Platform;

/// <summary>Where settings and logs live: the XDG folders, or one folder given on the command line.</summary>
public sealed record DataFolders(string Data, string Logs)
{
    private const string AppFolder = "Velvora";

    /// <summary>Resolves the folders and creates them; <paramref name="overrideDir"/> replaces both roots.</summary>
    public static DataFolders Resolve(string? overrideDir)
    {
        DataFolders folders;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            string root = Path.GetFullPath(overrideDir);
            folders = new DataFolders(root, Path.Combine(root, "logs"));
        }
        else
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            string data = XdgOrDefault("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
            string state = XdgOrDefault("XDG_STATE_HOME", Path.Combine(home, ".local", "state"));
            folders = new DataFolders(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder, "logs"));
        }
        Directory.CreateDirectory(folders.Data);
        Directory.CreateDirectory(folders.Logs);
        return folders;
    }

    // The XDG rules say relative values are invalid and must be ignored.
    private static string XdgOrDefault(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
