namespace Velvora.Release;

/// <summary>A system the game is built for: its runtime identifier, the archive players download, and what sits in it.</summary>
public sealed record ReleaseTarget(string Rid, string System, bool Zip, string Executable, string NativeLibrary)
{
    public static IReadOnlyList<ReleaseTarget> All { get; } =
    [
        new("linux-x64", "Linux", false, "Velvora", "libraylib.so"),
        new("win-x64", "Windows", true, "Velvora.exe", "raylib.dll"),
        new("osx-arm64", "macOS", false, "Velvora", "libraylib.dylib"),
    ];

    public bool IsLinux => Rid.StartsWith("linux-", StringComparison.Ordinal);

    /// <summary>The archive's folder and file name without extension, e.g. "Velvora-1.0.0-linux-x64".</summary>
    public string Name(string version) => $"Velvora-{version}-{Rid}";

    public string ArchiveName(string version) => Name(version) + (Zip ? ".zip" : ".tar.gz");

    public static ReleaseTarget? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);
}
