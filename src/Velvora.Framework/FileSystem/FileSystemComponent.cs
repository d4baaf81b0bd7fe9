/*
 * Reads, writes, deletes and lists files under one root folder. Each operation that takes a name
 * first goes through Resolve, which turns it into a full path or logs and returns null, so a
 * refused name never reaches the disk. I/O and access failures are logged and come back as null or
 * false; other exceptions reach the caller.
 */
using System.Text;
using Velvora.Engine.Assets;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.FileSystem;

/// <summary>
/// Files in the game's data folder by relative name. Writes are safe (temp file, flush, rename); a name
/// that would leave the folder is refused.
/// </summary>
[DataComponent]
public sealed class FileSystemComponent : FrameworkComponent
{
    private string? m_Root;

    /// <summary>The data folder (<c>ISystemInfo.DataDirectory</c>).</summary>
    public string Root => m_Root ??= Path.GetFullPath(Loop.Platform.SystemInfo.DataDirectory);

    public bool Exists(string name) => Resolve(name) is { } path && File.Exists(path);

    /// <summary>The text, or null (logged) when missing or unreadable.</summary>
    public string? ReadAllText(string name) => Read(name, static p => File.ReadAllText(p, Encoding.UTF8));

    public byte[]? ReadAllBytes(string name) => Read(name, File.ReadAllBytes);

    /// <summary>
    /// Null text is written as an empty file.
    /// </summary>
    public bool WriteAllText(string name, string text) => WriteAllBytes(name, Encoding.UTF8.GetBytes(text ?? string.Empty));

    public bool WriteAllBytes(string name, byte[] bytes)
    {
        if (Resolve(name) is not { } path)
        {
            return false;
        }
        // The temp file sits beside its target, so the rename stays within one folder.
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The bytes must be on disk before the rename, or a power loss could leave the new
                // name on incomplete content.
                stream.Flush(flushToDisk: true);
            }
            // Runs after the using block has closed the stream, which was opened with no sharing.
            // Until this step an existing file keeps its old content.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"File '{name}' can not be written: {ex.Message}");
            return false;
        }
    }

    public bool Delete(string name)
    {
        // A missing file gives false without a log entry.
        if (Resolve(name) is not { } path || !File.Exists(path))
        {
            return false;
        }
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"File '{name}' can not be deleted: {ex.Message}");
            return false;
        }
    }

    /// <summary>Every file's relative name, '/'-separated.</summary>
    public string[] GetAllFileNames() =>
        !Directory.Exists(Root)
            ? []
            : [.. Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))];

    /// <summary>
    /// A missing file raises an IOException subtype, so it ends as a warning and null.
    /// </summary>
    private T? Read<T>(string name, Func<string, T> read) where T : class
    {
        if (Resolve(name) is not { } path)
        {
            return null;
        }
        try
        {
            return read(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"File '{name}' can not be read: {ex.Message}");
            return null;
        }
    }

    private string? Resolve(string name)
    {
        string? refused = AssetPath.Validate(name);
        string full = refused is null ? Path.GetFullPath(Path.Combine(Root, name)) : string.Empty;
        // The separator is part of the prefix: with root /data, the path /data2/a would pass a
        // bare prefix test but fails this one.
        if (refused is not null || !full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Error($"File name '{name}' is invalid: {refused ?? "it leaves the data folder."}");
            return null;
        }
        return full;
    }
}
