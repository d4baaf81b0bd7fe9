namespace Velvora.Desktop.Platform;

/// <summary>Where settings and logs live: the XDG folders, or one folder given on the command line.</summary>
public sealed record DataFolders(string Data, string Logs)
{
    private const string AppFolder = "Velvora";

    /// <summary>
    /// Resolves the folders and creates them; <paramref name="overrideDir"/> replaces both roots. Null, with
    /// one line saying which folder could not be made and why, when the disk or the path refuses.
    /// </summary>
    public static DataFolders? Resolve(string? overrideDir, out string problem)
    {
        DataFolders folders;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            string root;
            try
            {
                root = Path.GetFullPath(overrideDir);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                problem = $"The data folder '{overrideDir}' can not be made: {ex.Message}";
                return null;
            }
            folders = new DataFolders(root, Path.Combine(root, "logs"));
        }
        else
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            string data = XdgOrDefault("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
            string state = XdgOrDefault("XDG_STATE_HOME", Path.Combine(home, ".local", "state"));
            folders = new DataFolders(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder, "logs"));
        }
        if (Create("data", folders.Data) is { } dataProblem)
        {
            problem = dataProblem;
            return null;
        }
        if (Create("log", folders.Logs) is { } logProblem)
        {
            problem = logProblem;
            return null;
        }
        problem = string.Empty;
        return folders;
    }

    private static string? Create(string what, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // One line: the reason from the system, without its stack.
            return $"The {what} folder '{folder}' can not be made: {ex.Message.ReplaceLineEndings(" ")}";
        }
    }

    // The XDG rules say relative values are invalid and must be ignored.
    private static string XdgOrDefault(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
