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
    public const string ReplaySavedKey = "Replay.Saved";
    public const string ReplayNotSavedKey = "Replay.NotSaved";

    private static readonly Kind s_Picture = new("", ".png", SavedKey, "Screenshot saved: {0}", NotSavedKey, "The screenshot could not be saved in {0}");
    private static readonly Kind s_Replay = new(" replay", ".txt", ReplaySavedKey, "Replay saved: {0}", ReplayNotSavedKey, "The replay could not be saved in {0}");

    public string Folder { get; } = folder;

    /// <summary>"Velvora 2025-01-31 14-05-09.png": sorts by time and is a valid name on every system.</summary>
    public static string FileName(DateTime when) => FileName(when, s_Picture);

    /// <summary>"Velvora 2025-01-31 14-05-09 replay.txt", beside the screenshots.</summary>
    public static string ReplayFileName(DateTime when) => FileName(when, s_Replay);

    /// <summary>
    /// Writes the picture through <paramref name="write"/> (false when it failed) under a fresh name; the full
    /// path, or null when nothing was saved.
    /// </summary>
    public string? Save(DateTime when, Func<string, bool> write) => Save(when, write, s_Picture);

    /// <summary>Writes a replay (F9) the same way, and toasts its name.</summary>
    public string? SaveReplay(DateTime when, Func<string, bool> write) => Save(when, write, s_Replay);

    private string? Save(DateTime when, Func<string, bool> write, Kind kind)
    {
        string? path = null;
        try
        {
            Directory.CreateDirectory(Folder);
            path = FreePath(when, kind);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Screenshots can not be kept in '{Folder}': {ex.Message}");
        }
        if (path is null || !write(path))
        {
            toasts.ShowToast(HostTexts.Get(kind.NotSavedKey, kind.NotSaved, Folder), true);
            return null;
        }
        toasts.ShowToast(HostTexts.Get(kind.SavedKey, kind.Saved, Path.GetFileName(path)), true);
        return path;
    }

    private static string FileName(DateTime when, Kind kind) =>
        "Velvora " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + kind.Suffix + kind.Extension;

    // Two shots in one second get "(2)", "(3)" … rather than one replacing the other.
    private string FreePath(DateTime when, Kind kind)
    {
        string name = FileName(when, kind);
        string path = Path.Combine(Folder, name);
        for (int i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(Folder, $"{Path.GetFileNameWithoutExtension(name)} ({i}){kind.Extension}");
        }
        return path;
    }

    private sealed record Kind(string Suffix, string Extension, string SavedKey, string Saved, string NotSavedKey, string NotSaved);
}
