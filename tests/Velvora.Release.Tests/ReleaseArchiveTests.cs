/*
 * Packs a small staged release with ReleaseArchive.Write and reads it back, once as a tar.gz and
 * once as a zip. The Tar and Zip helpers reduce both formats to the same list of name, permission
 * bits and text, so one set of assertions serves both.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Velvora.Release.Tests;

public sealed class ReleaseArchiveTests : IDisposable
{
    private readonly string m_Root = Directory.CreateTempSubdirectory("velvora-archive-").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [Theory]
    [InlineData(".tar.gz")]
    [InlineData(".zip")]
    public void EverythingLandsUnderOneTopFolderInNameOrderWithTheProgramsExecutable(string kind)
    {
        string stage = Path.Combine(m_Root, "Velvora-1.0.0-test");
        Directory.CreateDirectory(Path.Combine(stage, "content", "Assets"));
        File.WriteAllText(Path.Combine(stage, "Velvora"), "program");
        File.WriteAllText(Path.Combine(stage, "install.sh"), "script");
        File.WriteAllText(Path.Combine(stage, "README.txt"), "read me");
        File.WriteAllText(Path.Combine(stage, "content", "Assets", "a.json"), "{}");
        string archive = Path.Combine(m_Root, "out" + kind);

        ReleaseArchive.Write(stage, archive, new HashSet<string> { "Velvora", "install.sh" });

        List<(string Name, int Mode, string Text)> entries = kind == ".zip" ? Zip(archive) : Tar(archive);
        // The order is by character code, where capitals come before small letters: README.txt and
        // Velvora precede content and install.sh. A folder comes before what it holds.
        string[] expected =
        [
            "Velvora-1.0.0-test/README.txt", "Velvora-1.0.0-test/Velvora", "Velvora-1.0.0-test/content/",
            "Velvora-1.0.0-test/content/Assets/", "Velvora-1.0.0-test/content/Assets/a.json", "Velvora-1.0.0-test/install.sh",
        ];
        // The top folder's own entry is left out of the comparison, so an archive may contain it
        // or not.
        Assert.Equal(expected, entries.Select(e => e.Name).Where(n => n != "Velvora-1.0.0-test/"));
        // In octal these bits are 755, for the names passed to Write as executable; README.txt
        // below gets 644.
        Assert.Equal(0b111_101_101, entries.Single(e => e.Name.EndsWith("/Velvora", StringComparison.Ordinal)).Mode);
        Assert.Equal(0b111_101_101, entries.Single(e => e.Name.EndsWith("/install.sh", StringComparison.Ordinal)).Mode);
        Assert.Equal(0b110_100_100, entries.Single(e => e.Name.EndsWith("/README.txt", StringComparison.Ordinal)).Mode);
        Assert.Equal("{}", entries.Single(e => e.Name.EndsWith("a.json", StringComparison.Ordinal)).Text);
    }

    private static List<(string, int, string)> Tar(string archive)
    {
        var entries = new List<(string, int, string)>();
        using var reader = new TarReader(new GZipStream(File.OpenRead(archive), CompressionMode.Decompress));
        while (reader.GetNextEntry() is { } entry)
        {
            // The text has to be read before the next GetNextEntry, which moves the compressed
            // stream on. A folder has no data stream and yields an empty text.
            string text = entry.DataStream is { } data ? new StreamReader(data).ReadToEnd() : "";
            entries.Add((entry.Name, (int)entry.Mode, text));
        }
        return entries;
    }

    private static List<(string, int, string)> Zip(string archive)
    {
        using ZipArchive zip = ZipFile.OpenRead(archive);
        // The upper 16 bits of the external attributes hold the Unix mode, and 0x1FF keeps its
        // nine permission bits: octal 100755 becomes 755.
        return zip.Entries.Select(e => (e.FullName, (e.ExternalAttributes >> 16) & 0x1FF,
            e.FullName.EndsWith('/') ? "" : new StreamReader(e.Open()).ReadToEnd())).ToList();
    }
}
