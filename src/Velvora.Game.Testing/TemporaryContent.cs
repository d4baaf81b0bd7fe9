namespace Velvora.Testing;

/// <summary>
/// A throw-away copy of the real content to change for one test (break a table, drop a file); deleted on
/// dispose. Large binary assets (fonts, pictures other than the screens' own) are left out unless asked for; the sounds are small and the
/// main procedure starts the music at once, so they are always copied.
/// </summary>
public sealed class TemporaryContent : IDisposable
{
    private static readonly string[] s_Skipped = [".ttf", ".otf", ".png"];

    // Every screen draws these small pictures; without them each screen would log an error per image.
    private const string ScreenPictures = "/UI/UISprites/Common/";

    public TemporaryContent(bool includeBinaryAssets = false)
    {
        Root = Directory.CreateTempSubdirectory("velvora-content-").FullName;
        string source = ContentFolder.Real;
        foreach (string file in Directory.EnumerateFiles(Path.Combine(source, "Assets"), "*", SearchOption.AllDirectories))
        {
            if (!includeBinaryAssets && s_Skipped.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase)
                && !file.Replace('\\', '/').Contains(ScreenPictures, StringComparison.Ordinal))
            {
                continue;
            }
            string target = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The folder holding "Assets/"; give it to <see cref="GameTestOptions.ContentRoot"/>.</summary>
    public string Root { get; }

    /// <summary>Full path of an asset name such as "Assets/GameMain/DataTables/Level.txt".</summary>
    public string PathOf(string assetName) => Path.Combine(Root, assetName);

    public void Write(string assetName, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(assetName))!);
        File.WriteAllText(PathOf(assetName), text);
    }

    public string Read(string assetName) => File.ReadAllText(PathOf(assetName));

    public void Delete(string assetName) => File.Delete(PathOf(assetName));

    /// <summary>Breaks the file as <paramref name="how"/> says.</summary>
    public void Damage(string assetName, ContentDamage how)
    {
        byte[] whole = File.ReadAllBytes(PathOf(assetName));
        File.WriteAllBytes(PathOf(assetName), how == ContentDamage.CutShort
            ? whole[..(whole.Length / 2)]
            : [.. Enumerable.Range(0, whole.Length).Select(static i => (byte)((i * 193) ^ (i >> 3)))]);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
