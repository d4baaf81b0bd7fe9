namespace Velvora.Release.Tests.Support;

/// <summary>
/// A publish in miniature: a dependency file, the restored packages it names (with their specification files), the
/// licence texts and a fonts folder, all in a temporary folder.
/// </summary>
public sealed class NoticeFixture : IDisposable
{
    public NoticeFixture()
    {
        Packages = Folder("packages");
        Licences = Folder("licences");
        Fonts = Folder("fonts");
        File.WriteAllText(Path.Combine(Licences, "MIT.txt"), "MIT TEXT");
        File.WriteAllText(Path.Combine(Licences, "Zlib.txt"), "ZLIB TEXT");
        File.WriteAllText(Path.Combine(Licences, "raylib.txt"), "RAYLIB AND ITS LIBRARIES");
        File.WriteAllText(Path.Combine(Fonts, "Sans-Regular.ttf"), "");
        File.WriteAllText(Path.Combine(Fonts, "Sans-LICENSE.txt"), "SANS FONT LICENCE");
        string runtime = Folder("packages/microsoft.netcore.app.runtime.linux-x64/10.0.12");
        File.WriteAllText(Path.Combine(runtime, "LICENSE.TXT"), "RUNTIME LICENCE");
        File.WriteAllText(Path.Combine(runtime, "THIRD-PARTY-NOTICES.TXT"), "RUNTIME NOTICES");
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("velvora-release-").FullName;

    public string Packages { get; }

    public string Licences { get; }

    public string Fonts { get; }

    public NoticeSources Sources => new(Path.Combine(Root, "deps.json"), Packages, Licences, Fonts);

    public static ReleaseTarget Linux => ReleaseTarget.Find("linux-x64")!;

    /// <summary>A restored package whose specification carries <paramref name="licence"/> (an element, or none).</summary>
    public void Package(string id, string version, string licence, string extra = "")
    {
        string folder = Folder($"packages/{id.ToLowerInvariant()}/{version}");
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
              <metadata><id>{id}</id><version>{version}</version><authors>{id} authors</authors>{licence}{extra}</metadata>
            </package>
            """);
    }

    /// <summary>The dependency file, listing the game, the runtime pack and these packages.</summary>
    public void Deps(params string[] packages) =>
        File.WriteAllText(Path.Combine(Root, "deps.json"), "{ \"libraries\": { \"Velvora/1.0.0\": { \"type\": \"project\" }, "
            + "\"runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12\": { \"type\": \"runtimepack\" }"
            + string.Concat(packages.Select(p => $", \"{p}\": {{ \"type\": \"package\" }}")) + " } }");

    public string Folder(string relative)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
