using System.Diagnostics;

namespace Velvora.Release;

/// <summary>One archive: publish, check what the publish left, add the notices and the player's files, pack.</summary>
public sealed class Releaser(string repository, string output, string version)
{
    private readonly string m_Build = Path.Combine(repository, "artifacts", "build");

    public string Version => version;

    /// <summary>Makes the archive of <paramref name="target"/>; its path, or null after saying why it could not.</summary>
    public string? Make(ReleaseTarget target)
    {
        string name = target.Name(version);
        string stage = Path.Combine(m_Build, "stage", name);
        string build = Path.Combine(m_Build, target.Rid);
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"release: publishing {name}");
        if (!Publisher.Run(repository, target, version, build, stage))
        {
            Console.Error.WriteLine($"release: the publish for {target.Rid} failed (its output is above).");
            return null;
        }
        // Only the program, raylib and the content: anything else would ship without a notice.
        string[] unexpected = Directory.EnumerateFileSystemEntries(stage).Select(Path.GetFileName)
            .Where(f => f != target.Executable && f != target.NativeLibrary && f != "content").Order().ToArray()!;
        if (unexpected.Length > 0 || !File.Exists(Path.Combine(stage, target.Executable)) || !File.Exists(Path.Combine(stage, target.NativeLibrary)))
        {
            Console.Error.WriteLine($"release: the publish for {target.Rid} holds [{string.Join(", ", unexpected)}] besides the program, "
                + $"or lacks {target.Executable} or {target.NativeLibrary}; say what is shipped in the notices first.");
            return null;
        }
        var sources = new NoticeSources(DepsFile(build, target), PackagesFolder(build),
            Path.Combine(repository, "tools", "Velvora.Release", "Licences"), Path.Combine(stage, "content", "Assets", "GameMain", "Fonts"));
        File.WriteAllText(Path.Combine(stage, ThirdPartyNotices.FileName), ThirdPartyNotices.Compose(sources, target, version));
        IReadOnlySet<string> programs = PlayerFiles.Write(stage, repository, target, version);
        string archive = Path.Combine(output, target.ArchiveName(version));
        ReleaseArchive.Write(stage, archive, programs);
        Console.WriteLine($"release: {Path.GetRelativePath(repository, archive)} {Megabytes(new FileInfo(archive).Length)} "
            + $"(unpacked {Megabytes(Size(stage))}), {clock.Elapsed.TotalSeconds:0} s");
        return archive;
    }

    public static string Megabytes(long bytes) => $"{bytes / 1048576.0:0.0} MB";

    private static long Size(string folder) => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    // The publish's own dependency file lists what went into the single file.
    private static string DepsFile(string build, ReleaseTarget target)
    {
        string path = Path.Combine(build, "obj", "Velvora.Desktop", $"release_{target.Rid}", "Velvora.deps.json");
        return File.Exists(path) ? path : throw new FileNotFoundException($"The publish for {target.Rid} left no dependency file.", path);
    }

    // Restore records the folder it used; it is not always ~/.nuget/packages.
    private static string PackagesFolder(string build)
    {
        using var assets = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(build, "obj", "Velvora.Desktop", "project.assets.json")));
        return assets.RootElement.GetProperty("packageFolders").EnumerateObject().First().Name;
    }
}
