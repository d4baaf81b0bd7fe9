using System.Formats.Tar;
using System.IO.Compression;

namespace Velvora.Release;

/// <summary>
/// Packs a staged folder as the archive players download: everything under one top folder of the same name, in
/// name order, programs marked executable (tar keeps the mode; zip carries it for unzip on Linux and macOS).
/// </summary>
public static class ReleaseArchive
{
    private const UnixFileMode Program = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;

    /// <summary>Writes <paramref name="archive"/> (.tar.gz or .zip) from <paramref name="folder"/>; <paramref name="programs"/> are paths relative to it.</summary>
    public static void Write(string folder, string archive, IReadOnlySet<string> programs)
    {
        string top = Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        var entries = Entries(folder).ToList();
        using FileStream file = File.Create(archive);
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Create);
            foreach ((string relative, bool directory) in entries)
            {
                string name = $"{top}/{relative}" + (directory ? "/" : "");
                ZipArchiveEntry entry = zip.CreateEntry(name, directory ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
                // The upper half of the external attributes holds the Unix type and mode.
                int type = directory ? 0x4000 : 0x8000;
                entry.ExternalAttributes = (type | (int)(directory || programs.Contains(relative) ? Program : Plain)) << 16;
                if (!directory)
                {
                    using Stream into = entry.Open();
                    using FileStream from = File.OpenRead(Path.Combine(folder, relative));
                    from.CopyTo(into);
                }
            }
            return;
        }
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var time = DateTimeOffset.UtcNow;
        tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, top + "/") { Mode = Program, ModificationTime = time });
        foreach ((string relative, bool directory) in entries)
        {
            if (directory)
            {
                tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, $"{top}/{relative}/") { Mode = Program, ModificationTime = time });
                continue;
            }
            using FileStream from = File.OpenRead(Path.Combine(folder, relative));
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, $"{top}/{relative}")
            {
                Mode = programs.Contains(relative) ? Program : Plain,
                ModificationTime = time,
                DataStream = from,
            });
        }
    }

    /// <summary>Every folder and file under <paramref name="folder"/>, relative with '/', folders before what they hold.</summary>
    internal static IEnumerable<(string Relative, bool Directory)> Entries(string folder)
    {
        foreach (string path in Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetFileName(path);
            if (Directory.Exists(path))
            {
                yield return (relative, true);
                foreach ((string inner, bool directory) in Entries(path))
                {
                    yield return ($"{relative}/{inner}", directory);
                }
            }
            else
            {
                yield return (relative, false);
            }
        }
    }
}
