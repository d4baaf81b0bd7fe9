using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velvora.Engine.Assets;
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework.Setting;

/// <summary>
/// The settings store's file: one JSON object of key → value. A save writes a temp file in the same
/// folder, flushes it to disk and renames it over the old file, whose previous content becomes ".bak"
/// the same way; so a crash at any point leaves a readable file and a readable backup behind.
/// </summary>
public sealed class SettingFile
{
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private bool m_UnreadableInPlace;

    /// <summary>The store's file at <paramref name="path"/>; nothing is read until <see cref="Load"/>.</summary>
    public SettingFile(string path)
    {
        FilePath = Path.GetFullPath(path);
    }

    public string FilePath { get; }

    public string TempPath => FilePath + ".tmp";

    public string BackupPath => FilePath + ".bak";

    /// <summary>
    /// Reads the stored values. A file that can not be read is moved aside (never overwritten) and the
    /// backup is tried; with neither, the store starts empty.
    /// </summary>
    public Dictionary<string, JsonNode?> Load()
    {
        if (TryRead(FilePath, out Dictionary<string, JsonNode?>? values, out string error))
        {
            return values;
        }
        if (File.Exists(FilePath))
        {
            string? aside = MoveAside();
            // Left in place, it must not become the backup at the next save, or the good backup would be lost.
            m_UnreadableInPlace = aside is null;
            Log.Warning(aside is null
                ? $"Settings file '{FilePath}' can not be read ({error}); it could not be moved aside."
                : $"Settings file '{FilePath}' can not be read ({error}); it was moved to '{aside}'.");
        }
        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out values, out error))
            {
                Log.Warning($"Settings were restored from the backup '{BackupPath}'.");
                return values;
            }
            Log.Warning($"Settings backup '{BackupPath}' can not be read ({error}).");
        }
        return new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
    }

    /// <summary>
    /// The stored values as <see cref="Load"/> would give them, but read only: nothing is moved or logged, so a
    /// host may look before the store itself starts.
    /// </summary>
    public Dictionary<string, JsonNode?> Peek() =>
        TryRead(FilePath, out Dictionary<string, JsonNode?>? values, out _) || TryRead(BackupPath, out values, out _)
            ? values
            : new Dictionary<string, JsonNode?>(StringComparer.Ordinal);

    /// <summary>Writes every value safely; false (logged) when the disk refuses, and the old file stays.</summary>
    public bool Save(IReadOnlyDictionary<string, JsonNode?> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var root = new JsonObject();
            foreach (KeyValuePair<string, JsonNode?> pair in values)
            {
                root[pair.Key] = pair.Value?.DeepClone();
            }
            byte[] bytes = Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            WriteTemp(TempPath, bytes);
            Interrupt?.Invoke(TempPath);
            if (File.Exists(FilePath) && !m_UnreadableInPlace)
            {
                // The backup is replaced the same way, so a crash while refreshing it never leaves it half written.
                WriteTemp(BackupTempPath, File.ReadAllBytes(FilePath));
                Interrupt?.Invoke(BackupTempPath);
                File.Move(BackupTempPath, BackupPath, overwrite: true);
                Interrupt?.Invoke(BackupPath);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            FolderSync.Flush(Path.GetDirectoryName(FilePath)!);
            m_UnreadableInPlace = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings can not be saved to '{FilePath}': {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Called with each file a save has just put in place, before the next step; null in the game. Crash
    /// tests throw an <see cref="IOException"/> from it to stop a save there.
    /// </summary>
    public Action<string>? Interrupt { get; set; }

    private string BackupTempPath => BackupPath + ".tmp";

    private static void WriteTemp(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static bool TryRead(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, JsonNode?>? values, out string error)
    {
        values = null;
        error = string.Empty;
        if (!File.Exists(path))
        {
            error = "missing";
            return false;
        }
        try
        {
            // Strict: a file that is not UTF-8 is unreadable, not read with replacement characters and saved back changed.
            string text = File.ReadAllText(path, s_StrictUtf8);
            using (JsonDocument document = JsonDocument.Parse(text))
            {
                if (!JsonStrings.AreWellFormed(document.RootElement))
                {
                    error = "a text in it escapes half of a UTF-16 surrogate pair";
                    return false;
                }
            }
            JsonNode? node = JsonNode.Parse(text);
            if (node is not JsonObject obj)
            {
                error = "the file is not a JSON object";
                return false;
            }
            values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
            foreach (KeyValuePair<string, JsonNode?> pair in obj)
            {
                values[pair.Key] = pair.Value?.DeepClone();
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException
            or ArgumentException or InvalidOperationException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Renames the unreadable file out of the way; the new name, or null (logged) when the rename fails.</summary>
    private string? MoveAside()
    {
#pragma warning disable RS0030 // A file name for people to read, not game time: the real date tells them when it broke.
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int i = 1; File.Exists(aside); i++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{i}";
        }
        try
        {
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{FilePath}' can not be moved aside: {ex.Message}");
            return null;
        }
    }
}
