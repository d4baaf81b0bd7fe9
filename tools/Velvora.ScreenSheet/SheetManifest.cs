using System.Text.Json;

namespace Velvora.ScreenSheet;

/// <summary>
/// The list of runs the sheet is made of, read from a JSON file: the languages every run is pictured in, and the
/// runs in the order their pictures stand on the sheet. Scripts and settings are named relative to the file.
/// <code>
/// { "languages": ["en", "zh-CN"],
///   "sessions": [ { "script": "home.txt", "options": "--dev --ads instant" },
///                 { "script": "luckybox.txt", "settings": "../luckybox-settings.json", "options": "--ads instant" },
///                 { "script": "pages.txt", "options": "--ads simulated", "languages": ["zh-CN"] } ] }
/// </code>
/// </summary>
public sealed class SheetManifest
{
    /// <summary>The sheet's list, relative to the repository.</summary>
    public const string DefaultPath = "docs/scripts/sheet/sheet.json";

    private SheetManifest(IReadOnlyList<SheetSession> sessions) => Sessions = sessions;

    public IReadOnlyList<SheetSession> Sessions { get; }

    /// <summary>Reads the list; a missing file, field or script is a <see cref="FormatException"/> naming it.</summary>
    public static SheetManifest Read(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        JsonElement root = doc.RootElement;
        string[] languages = Strings(root, "languages", path) ?? throw new FormatException($"{path}: \"languages\" lists the languages to picture.");
        if (!root.TryGetProperty("sessions", out JsonElement list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new FormatException($"{path}: \"sessions\" lists the scripted runs.");
        }
        var sessions = new List<SheetSession>();
        foreach (JsonElement s in list.EnumerateArray())
        {
            string script = Existing(folder, Text(s, "script"), path, "script") ?? throw new FormatException($"{path}: a session without a \"script\".");
            string? settings = Text(s, "settings") is { } name ? Existing(folder, name, path, "settings") : null;
            string[] options = (Text(s, "options") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            sessions.Add(new SheetSession(script, settings, options, Strings(s, "languages", path) ?? languages));
        }
        return new SheetManifest(sessions);
    }

    private static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string[]? Strings(JsonElement e, string name, string path)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out JsonElement v))
        {
            return null;
        }
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0 || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.String))
        {
            throw new FormatException($"{path}: \"{name}\" is a list of names.");
        }
        return [.. v.EnumerateArray().Select(x => x.GetString()!)];
    }

    private static string? Existing(string folder, string? name, string path, string what)
    {
        if (name is null)
        {
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(folder, name));
        return File.Exists(full) ? full : throw new FormatException($"{path}: the {what} '{name}' does not exist.");
    }
}
