using System.Diagnostics;

namespace Velvora.Release;

/// <summary>
/// <c>dotnet publish</c> of the desktop host for one system: self-contained, the .NET parts in one file with their
/// symbols inside, raylib's native library and the content beside it. The build goes to its own folder, so the
/// repository's bin and obj folders are left as they are. The .NET libraries are trimmed, the game's own assemblies
/// kept whole: the engine finds components, screens and table rows by reflection, which trimming them would break
/// (the trimmed build plays the bot's 40 levels and the documented scripts exactly as the full one does).
/// </summary>
public static class Publisher
{
    public const string Project = "src/Velvora.Desktop/Velvora.Desktop.csproj";

    public static IReadOnlyList<string> Arguments(string repository, ReleaseTarget target, string version, string build, string output) =>
    [
        "publish", Path.Combine(repository, Project),
        "-c", "Release",
        "-r", target.Rid,
        "--self-contained", "true",
        "-p:PublishSingleFile=true",
        // Stack traces in a player's log keep their line numbers without loose symbol files.
        "-p:DebugType=embedded",
        $"-p:Version={version}",
        "-p:PublishTrimmed=true",
        "-p:TrimMode=partial",
        // Its warnings are about that reflection in the kept assemblies.
        "-p:SuppressTrimAnalysisWarnings=true",
        // Settings and profiles are read with reflection-based JSON, which trimming turns off by default.
        "-p:JsonSerializerIsReflectionEnabledByDefault=true",
        "--artifacts-path", build,
        "-o", output,
        "-nologo",
    ];

    /// <summary>Publishes into <paramref name="output"/> (emptied first); false when the publish fails (its output says why).</summary>
    public static bool Run(string repository, ReleaseTarget target, string version, string build, string output)
    {
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        foreach (string a in Arguments(repository, target, version, build, output))
        {
            info.ArgumentList.Add(a);
        }
        using Process child = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started.");
        child.WaitForExit();
        return child.ExitCode == 0;
    }
}
