using System.Globalization;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;

namespace Velvora.Desktop.Platform;

/// <summary>
/// Keeps the player's screenshots in one folder, named by date and time, and says so in a toast; a folder
/// or file that can not be written gives a toast saying that instead, and the game plays on.
/// </summary>
public sealed class ScreenshotShelf(string folder, IToastService toasts)
{
    public const string SavedKey = "Screenshot.Saved";
    public const string NotSavedKey = "Screenshot.NotSaved";

    public string Folder { get; } = folder;

    /// <summary>"Velvora 2025-01-31 14-05-09.png": sorts by time and is a valid name on every system.</summary>
    public static string FileName(DateTime when) =>
        "Velvora " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// Writes the picture through <paramref name="write"/> (false when it failed) under a fresh name; the full
    /// path, or null when nothing was saved.
    /// </summary>
    public string? Save(DateTime when, Func<string, bool> write)
    {
        string? path = null;
        try
        {
            Directory.CreateDirectory(Folder);
            path = FreePath(when);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Screenshots can not be kept in '{Folder}': {ex.Message}");
        }
        if (path is null || !write(path))
        {
            toasts.ShowToast(HostTexts.Get(NotSavedKey, "The screenshot could not be saved in {0}", Folder), true);
            return null;
        }
        toasts.ShowToast(HostTexts.Get(SavedKey, "Screenshot saved: {0}", Path.GetFileName(path)), true);
        return path;
    }

    // Two shots in one second get "(2)", "(3)" … rather than one replacing the other.
    private string FreePath(DateTime when)
    {
        string name = FileName(when);
        string path = Path.Combine(Folder, name);
        for (int i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(Folder, $"{Path.GetFileNameWithoutExtension(name)} ({i}).png");
        }
        return path;
    }
}
