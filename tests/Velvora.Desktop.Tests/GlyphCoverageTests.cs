/*
 * Guards the game's fonts against texts they can not draw. The first test pins how GlyphSet
 * reports missing characters, using a tiny set of its own. The other two build the set from the
 * list in the content folder, then walk the localization XML and every JSON asset. Both gather all
 * gaps before asserting, so one failing run names each file, text and missing character.
 */
using System.Text.Json;
using System.Xml.Linq;
using Velvora.Desktop.Rendering.Text;
using Velvora.Testing;

namespace Velvora.Desktop.Tests;

/// <summary>raylib draws a missing glyph as a blank, so every text the content shows must be in the fonts.</summary>
public sealed class GlyphCoverageTests
{
    private static readonly string s_Content = Path.Combine(ContentFolder.Repository ?? AppContext.BaseDirectory, "content");

    private static GlyphSet Fonts() =>
        GlyphSet.FromCjkList(File.ReadAllText(Path.Combine(s_Content, GlyphSet.CjkListAsset)));

    [Fact]
    public void MissingCharactersAreNamed()
    {
        // Only two characters are listed, yet Latin letters, digits, signs and the line break
        // count as covered, so the set holds more than its list.
        GlyphSet set = GlyphSet.FromCjkList("开始");
        Assert.Equal("", set.Missing("Start 开始 +5 ×2 …\n"));
        // Each missing character is named once, in order of first appearance, however often the
        // text repeats it.
        Assert.Equal("游戏", set.Missing("开始游戏游戏"));
        Assert.Equal("\u0416", set.Missing("\u0416"));
    }

    [Fact]
    public void EveryDictionaryStringIsCovered()
    {
        GlyphSet set = Fonts();
        string dir = Path.Combine(s_Content, "Assets");
        var missing = new List<string>();
        // Backslashes are turned round first, so the folder filter also matches Windows paths.
        foreach (string file in Directory.EnumerateFiles(dir, "*.xml", SearchOption.AllDirectories)
            .Where(f => f.Replace('\\', '/').Contains("/Localization/", StringComparison.Ordinal)))
        {
            foreach (XElement e in XDocument.Load(file).Descendants())
            {
                // XElement.Value joins the text of all descendants, so only leaf elements give
                // theirs; parents would report the same gap again.
                IEnumerable<string> texts = e.Attributes().Select(a => a.Value).Append(e.HasElements ? "" : e.Value);
                foreach (string text in texts)
                {
                    if (set.Missing(text) is { Length: > 0 } m)
                    {
                        missing.Add($"{Path.GetFileName(file)}: '{text}' lacks '{m}'");
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, "Run tools/fonts/update-fonts.py:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryTextInScenesAndTemplatesIsCovered()
    {
        GlyphSet set = Fonts();
        var missing = new List<string>();
        // System.Text.Json rejects comments and trailing commas unless told otherwise.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (string file in Directory.EnumerateFiles(Path.Combine(s_Content, "Assets"), "*.json", SearchOption.AllDirectories))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), options);
            Visit(doc.RootElement, file);
        }
        Assert.True(missing.Count == 0, "Run tools/fonts/update-fonts.py:\n" + string.Join("\n", missing));

        void Visit(JsonElement e, string file)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    // Only a string under a "text" key, in any casing, is checked; an object or
                    // array under that key is still searched below.
                    if (p.Name.Equals("text", StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind == JsonValueKind.String
                        && set.Missing(p.Value.GetString()!) is { Length: > 0 } m)
                    {
                        missing.Add($"{Path.GetFileName(file)}: '{p.Value.GetString()}' lacks '{m}'");
                    }
                    Visit(p.Value, file);
                }
            }
            else if (e.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement item in e.EnumerateArray())
                {
                    Visit(item, file);
                }
            }
        }
    }
}
