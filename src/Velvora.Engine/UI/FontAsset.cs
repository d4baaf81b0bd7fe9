using System.Text;
using System.Text.Json;
using Velvora.Engine.Assets;

namespace Velvora.Engine.UI;

/// <summary>
/// A font texts are set in: its files (the first one primary, the rest fallbacks for missing glyphs),
/// whether it is bold, and the metrics text layout measures with. Headless runs use
/// <see cref="DefaultFontMetrics"/>; the desktop host sets <see cref="Metrics"/> from the loaded faces.
/// </summary>
public sealed class FontAsset
{
    private IFontMetrics m_Metrics;

    public FontAsset(string name, IReadOnlyList<string>? files = null, bool bold = false, IFontMetrics? metrics = null)
    {
        Name = name;
        Files = files ?? [];
        Bold = bold;
        m_Metrics = metrics ?? DefaultFontMetrics.Instance;
    }

    /// <summary>The font texts use when none is set.</summary>
    public static FontAsset Default { get; } = new("Default");

    public string Name { get; }

    /// <summary>Font files (asset names), primary first.</summary>
    public IReadOnlyList<string> Files { get; }

    public bool Bold { get; }

    public IFontMetrics Metrics
    {
        get => m_Metrics;
        set => m_Metrics = value ?? DefaultFontMetrics.Instance;
    }

    /// <summary>Width of a single line of text.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        foreach (Rune r in text.EnumerateRunes())
        {
            width += m_Metrics.GetAdvance(r.Value, fontSize);
        }
        return width;
    }

    /// <summary>
    /// Loads a font: a ".ttf" or ".otf" name is that file (bold when its name says so); a JSON file
    /// <c>{ "files": ["LiberationSans-Bold.ttf", "WenQuanYiMicroHei-Subset.ttf"], "bold": true }</c> names its
    /// files relative to its own folder.
    /// </summary>
    public static FontAsset Read(AssetStore store, string name)
    {
        if (name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        {
            store.ResolveOrThrow(name);
            return new FontAsset(name, [name], name.Contains("Bold", StringComparison.OrdinalIgnoreCase));
        }
        using JsonDocument doc = JsonDocument.Parse(store.ReadText(name), new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("files", out JsonElement files)
            || files.ValueKind != JsonValueKind.Array || files.GetArrayLength() == 0)
        {
            throw new AssetException($"Font '{name}' needs a non-empty \"files\" list.");
        }
        string folder = name.Contains('/') ? name[..(name.LastIndexOf('/') + 1)] : string.Empty;
        var list = new List<string>();
        foreach (JsonElement f in files.EnumerateArray())
        {
            if (f.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(f.GetString()))
            {
                throw new AssetException($"Font '{name}': \"files\" holds names of font files.");
            }
            list.Add(folder + f.GetString());
        }
        bool bold = root.TryGetProperty("bold", out JsonElement b) && b.ValueKind == JsonValueKind.True;
        return new FontAsset(name, list, bold);
    }

    public override string ToString() => Name;
}
