using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Velvora.Release;

/// <summary>
/// The notices file of a release: every package the publish shipped (read from its dependency file, so none is
/// missed), the .NET runtime with its own notices, raylib with the libraries compiled into it, and the fonts, each
/// with its licence; then each licence's text once. A shipped package whose licence has no text here is an error.
/// </summary>
public static class ThirdPartyNotices
{
    public const string FileName = "THIRD-PARTY-NOTICES.txt";

    // Packages that carry native code with notices of its own, kept beside this tool.
    private static readonly Dictionary<string, string> s_NativeNotices = new(StringComparer.OrdinalIgnoreCase) { ["Raylib-cs"] = "raylib.txt" };

    // raylib's notice names these licences for the libraries inside it.
    private static readonly string[] s_RaylibLicences = ["Zlib", "MIT"];

    public static string Compose(NoticeSources sources, ReleaseTarget target, string version)
    {
        var licences = new SortedSet<string>(StringComparer.Ordinal);
        var list = new StringBuilder();
        var texts = new StringBuilder();
        foreach ((string kind, string id, string packageVersion) in ShippedLibraries(sources.DepsFile))
        {
            string folder = Path.Combine(sources.PackagesFolder, id.ToLowerInvariant(), packageVersion.ToLowerInvariant());
            if (kind == "runtimepack")
            {
                list.Append($"- The .NET runtime {packageVersion} ({id}), inside {target.Executable}: MIT, with the notices of the parts it contains; "
                    + "both texts are in full below.\n");
                texts.Append(Section($".NET runtime {packageVersion}: licence", ReadPackageFile(folder, id, "LICENSE.TXT")));
                texts.Append(Section($".NET runtime {packageVersion}: third-party notices", ReadPackageFile(folder, id, "THIRD-PARTY-NOTICES.TXT")));
                continue;
            }
            Package package = Package.Read(folder, id, packageVersion);
            (string licence, string? ownText) = package.Licence(sources.LicenceFolder);
            list.Append($"- {package.Id} {package.Version}, inside {target.Executable}: {package.Describe(licence)}. {package.Copyright}");
            list.Append(package.ProjectUrl is { } url ? $" ({url})\n" : "\n");
            if (ownText is not null)
            {
                texts.Append(Section($"{package.Id} {package.Version}: licence", ownText));
            }
            else
            {
                licences.Add(licence);
            }
            if (s_NativeNotices.TryGetValue(package.Id, out string? native))
            {
                list.Append($"- raylib, the native library {target.NativeLibrary} that {package.Id} brings: zlib, with the libraries compiled into it (below).\n");
                texts.Append(Section($"raylib ({target.NativeLibrary})", File.ReadAllText(Path.Combine(sources.LicenceFolder, native))));
                licences.UnionWith(s_RaylibLicences);
            }
        }
        foreach ((string font, string notice) in Fonts(sources.FontsFolder))
        {
            list.Append($"- The font {font} (content/Assets/GameMain/Fonts/{font}-*.ttf): its licence is in full below "
                + $"and beside the font as {Path.GetFileName(notice)}.\n");
            texts.Append(Section($"Font {font}", File.ReadAllText(notice)));
        }
        foreach (string licence in licences)
        {
            texts.Append(Section($"Licence text: {licence}", LicenceText(sources.LicenceFolder, licence)!));
        }
        string title = $"Velvora {version} for {target.System}: what this build bundles, and its licences";
        return $"{title}\n{new string('=', title.Length)}\n\n"
            + "The game is Velvora. It ships with the software and fonts listed here, each under its own licence.\n\n"
            + list + "\n" + texts;
    }

    /// <summary>(kind, id, version) of every package and runtime pack the dependency file lists; the game's own projects are left out.</summary>
    internal static IEnumerable<(string Kind, string Id, string Version)> ShippedLibraries(string depsFile)
    {
        using JsonDocument deps = JsonDocument.Parse(File.ReadAllText(depsFile));
        if (!deps.RootElement.TryGetProperty("libraries", out JsonElement libraries) || libraries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"'{depsFile}' lists no libraries.");
        }
        var found = new List<(string, string, string)>();
        foreach (JsonProperty library in libraries.EnumerateObject())
        {
            string kind = library.Value.TryGetProperty("type", out JsonElement type) ? type.GetString() ?? "" : "";
            string[] nameAndVersion = library.Name.Split('/');
            if (kind == "project")
            {
                continue;
            }
            if (nameAndVersion.Length != 2 || kind is not ("package" or "runtimepack"))
            {
                throw new InvalidDataException($"'{depsFile}' ships '{library.Name}' of kind '{kind}', which the notices do not know.");
            }
            string id = kind == "runtimepack" ? nameAndVersion[0]["runtimepack.".Length..] : nameAndVersion[0];
            found.Add((kind, id, nameAndVersion[1]));
        }
        // The runtime first, then the packages by name.
        return found.OrderBy(f => f.Item1 == "runtimepack" ? 0 : 1).ThenBy(f => f.Item2, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Each font family in the folder and its licence file; a font file without one is an error.</summary>
    internal static IEnumerable<(string Font, string Notice)> Fonts(string folder)
    {
        var notices = Directory.GetFiles(folder, "*-LICENSE.txt").ToDictionary(f => Path.GetFileName(f)[..^"-LICENSE.txt".Length]);
        foreach (string font in Directory.GetFiles(folder).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
        {
            string family = Path.GetFileName(font).Split('-')[0];
            if (!notices.ContainsKey(family))
            {
                throw new InvalidDataException($"The font '{Path.GetFileName(font)}' has no licence beside it ({family}-LICENSE.txt).");
            }
        }
        return notices.OrderBy(n => n.Key, StringComparer.Ordinal).Select(n => (n.Key, n.Value));
    }

    /// <summary>The text of an SPDX licence kept beside this tool, or null.</summary>
    internal static string? LicenceText(string licenceFolder, string spdx)
    {
        string path = Path.Combine(licenceFolder, spdx + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private static string ReadPackageFile(string folder, string id, string file)
    {
        string path = Path.Combine(folder, file);
        return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"{id} has no {file} in '{folder}'.", path);
    }

    private static string Section(string heading, string text) =>
        $"\n{heading}\n{new string('-', heading.Length)}\n\n{text.ReplaceLineEndings("\n").Trim('\n')}\n";

    /// <summary>What a package's specification file says about it.</summary>
    private sealed record Package(string Id, string Version, string Folder, XElement Metadata)
    {
        public string Copyright => Field("copyright") is { } c ? c.TrimEnd('.') + "." : $"By {Field("authors") ?? Id}.";

        public string? ProjectUrl => Field("projectUrl");

        public static Package Read(string folder, string id, string version)
        {
            string nuspec = Path.Combine(folder, id.ToLowerInvariant() + ".nuspec");
            if (!File.Exists(nuspec))
            {
                throw new FileNotFoundException($"The package {id} {version} is shipped but not restored at '{folder}'.", nuspec);
            }
            XElement metadata = XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata")
                ?? throw new InvalidDataException($"'{nuspec}' has no metadata.");
            return new Package(id, version, folder, metadata);
        }

        /// <summary>The licence taken, with the package's expression beside it when that offers a choice.</summary>
        public string Describe(string licence) =>
            LicenceElement is { } l && l.Value.Contains(" OR ", StringComparison.Ordinal) ? $"{licence} (chosen from {l.Value})" : licence;

        private XElement? LicenceElement => Metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");

        /// <summary>
        /// The licence this package is shipped under: the first choice of an "A OR B" expression whose text is kept here
        /// (its text follows the list once), or a licence file in the package, named, with its own text.
        /// </summary>
        public (string Licence, string? OwnText) Licence(string licenceFolder)
        {
            XElement? licence = LicenceElement;
            string? type = licence?.Attribute("type")?.Value;
            if (licence is not null && type == "file")
            {
                return ($"its own licence ({licence.Value})", File.ReadAllText(Path.Combine(Folder, licence.Value)));
            }
            if (licence is not null && type == "expression" && Choose(licence.Value, licenceFolder) is { } chosen)
            {
                return (chosen, null);
            }
            throw new InvalidDataException($"{Id} {Version} is shipped under '{licence?.Value ?? Field("licenseUrl") ?? "no licence given"}', "
                + $"which has no text in {licenceFolder}: add it as <SPDX id>.txt.");
        }

        private static string? Choose(string expression, string licenceFolder) =>
            expression.Split(" OR ", StringSplitOptions.TrimEntries).FirstOrDefault(c => c.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '.')
                && LicenceText(licenceFolder, c) is not null);

        private string? Field(string name) => Metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value is { Length: > 0 } v ? v.Trim() : null;
    }
}
