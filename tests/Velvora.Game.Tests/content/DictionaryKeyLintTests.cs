using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Velvora.Testing;

namespace Velvora.GameTests.Content;

/// <summary>
/// The keys the screens' templates and the game's code ask the dictionaries for are there in English and in
/// Chinese, and a dictionary key written in the code reaches the player only through the dictionary (a key
/// handed straight to a toast once showed "金币不足！" to an English player).
/// </summary>
public sealed class DictionaryKeyLintTests
{
    private const string Literal = @"""((?:[^""\\]|\\.)*)""";

    private static readonly string s_Content = Path.Combine(ContentFolder.Real, "Assets", "GameMain");

    // Where the code asks the dictionary: the lookup and the check, a screen text by key, the ad facade's toast by key.
    private static readonly string[] s_Lookups = ["Localization.GetString", "Localization.HasRawString", ".SetLocalText", "ShowLocalizedToast"];

    // Texts shown as written in every language: the name and the camera's sign.
    private static readonly HashSet<string> s_AsWritten = ["VELVORA", "REC"];

    // The renderer's demo scene ("--demo") is a developer's view, in English only.
    private static readonly string s_DemoScene = Path.Combine("Scenes", "Demo.json");

    private static readonly Regex s_AnyLiteral = new(Literal);
    private static readonly Regex s_Const = new(@"const\s+string\s+(\w+)\s*=\s*" + Literal + @"\s*;");
    private static readonly Regex s_AfterConst = new(@"const\s+string\s+(\w+)\s*=\s*$");
    private static readonly Regex s_Identifier = new(@"(?<![\w""])([A-Za-z_]\w*)\b");

    [Fact]
    public void EveryWordATemplateShowsIsAKeyOfBothLanguages()
    {
        (HashSet<string> english, HashSet<string> chinese) = Keys();
        var missing = new List<string>();
        foreach (string file in Directory.EnumerateFiles(s_Content, "*.json", SearchOption.AllDirectories))
        {
            if (Path.GetRelativePath(s_Content, file) == s_DemoScene)
            {
                continue;
            }
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (string text in TextContents(doc.RootElement))
            {
                // Screens localise every text by its content; numbers and signs stay as they are.
                bool words = text.Any(char.IsLetter) && !s_AsWritten.Contains(text);
                if (words && !(english.Contains(text) && chinese.Contains(text)))
                {
                    missing.Add($"{Path.GetRelativePath(s_Content, file)}: '{text}'{Languages(text, english, chinese)}");
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void EveryKeyTheCodeAsksForIsAKeyOfBothLanguages()
    {
        (HashSet<string> english, HashSet<string> chinese) = Keys();
        (string Name, string Text)[] code = Code();
        Dictionary<string, List<string>> consts = Consts(code);
        var missing = new List<string>();
        foreach ((string name, string text) in code)
        {
            // The keys written out, and the constants named, where a lookup takes its key.
            IEnumerable<(int At, string Key)> asked = s_AnyLiteral.Matches(text)
                .Where(m => InKeyArgument(text, m.Index))
                .Select(m => (m.Index, Regex.Unescape(m.Groups[1].Value)))
                .Concat(s_Identifier.Matches(text)
                    .Where(m => consts.ContainsKey(m.Value) && InKeyArgument(text, m.Index))
                    .SelectMany(m => consts[m.Value].Select(v => (m.Index, v))));
            foreach ((int at, string key) in asked.Where(k => !(english.Contains(k.Key) && chinese.Contains(k.Key))))
            {
                missing.Add($"{name}:{Line(text, at)}: '{key}'{Languages(key, english, chinese)}");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void AKeyWrittenInTheCodeOnlyEverGoesToTheDictionary()
    {
        (HashSet<string> english, HashSet<string> chinese) = Keys();
        (string Name, string Text)[] code = Code();
        var misused = new List<string>();
        foreach ((string name, string text) in code)
        {
            foreach (Match m in s_AnyLiteral.Matches(text))
            {
                string literal = Regex.Unescape(m.Groups[1].Value);
                if ((!english.Contains(literal) && !chinese.Contains(literal)) || InKeyArgument(text, m.Index))
                {
                    continue;
                }
                // A key kept in a constant: every use of the constant must be a lookup's key.
                Match constant = s_AfterConst.Match(text[..m.Index]);
                IEnumerable<string> uses = constant.Success ? Uses(code, constant.Groups[1].Value) : [$"{name}:{Line(text, m.Index)}"];
                misused.AddRange(uses.Select(u => $"{u}: the key '{literal}' is shown as it is written"));
            }
        }
        Assert.True(misused.Count == 0, string.Join("\n", misused));
    }

    /// <summary>
    /// Whether the code at <paramref name="index"/> is in the first argument of a dictionary lookup, a choice
    /// there included (<c>SetLocalText(won ? "A" : "B")</c>, <c>SetLocalText(n switch { 1 => "A", _ => "B" })</c>).
    /// </summary>
    private static bool InKeyArgument(string text, int index)
    {
        int depth = 0;
        bool laterArgument = false;
        for (int i = index - 1; i >= 0; i--)
        {
            char c = text[i];
            if (c == '"')
            {
                // Back over a whole string, whose brackets and commas are text.
                do
                {
                    i--;
                }
                while (i > 0 && (text[i] != '"' || text[i - 1] == '\\'));
            }
            else if (c is ')' or ']' or '}')
            {
                depth++;
            }
            else if (c is '(' or '[' or '{' && depth > 0)
            {
                depth--;
            }
            else if (c == '(')
            {
                string callee = text[..i].TrimEnd();
                return !laterArgument && s_Lookups.Any(l => callee.EndsWith(l, StringComparison.Ordinal));
            }
            else if (c == '{' && text.AsSpan(0, i).TrimEnd().EndsWith("switch", StringComparison.Ordinal))
            {
                // The commas seen were the switch's own.
                laterArgument = false;
            }
            else if (c is '[' or '{' or ';')
            {
                return false;
            }
            else if (c == ',' && depth == 0)
            {
                laterArgument = true;
            }
        }
        return false;
    }

    /// <summary>The keys of each language, its game dictionary and the built-in one together.</summary>
    private static (HashSet<string> English, HashSet<string> Chinese) Keys()
    {
        string root = Path.Combine(s_Content, "Localization");
        HashSet<string> Read(string language) =>
        [
            .. new[] { $"{language}/Dictionaries/Default.xml", "Builtin/Dictionaries/Default.xml" }
                .SelectMany(f => XDocument.Load(Path.Combine(root, f)).Root!.Elements("Dictionary"))
                .Where(d => (string?)d.Attribute("Language") == language)
                .SelectMany(d => d.Elements("String"))
                .Select(s => (string)s.Attribute("Key")!),
        ];
        return (Read("English"), Read("ChineseSimplified"));
    }

    private static string Languages(string key, HashSet<string> english, HashSet<string> chinese) =>
        (english.Contains(key), chinese.Contains(key)) switch
        {
            (true, false) => " (English only)",
            (false, true) => " (Chinese only)",
            _ => " (in neither language)",
        };

    /// <summary>The content of every screen text ("type": "Text") anywhere in a template, overrides included.</summary>
    private static IEnumerable<string> TextContents(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out JsonElement type) && type.ValueKind == JsonValueKind.String && type.GetString() == "Text"
                && e.TryGetProperty("content", out JsonElement content) && content.ValueKind == JsonValueKind.String)
            {
                yield return content.GetString()!;
            }
            foreach (JsonProperty p in e.EnumerateObject())
            {
                foreach (string text in TextContents(p.Value))
                {
                    yield return text;
                }
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in e.EnumerateArray())
            {
                foreach (string text in TextContents(item))
                {
                    yield return text;
                }
            }
        }
    }

    /// <summary>The game's source files with their comments blanked out (line numbers kept).</summary>
    private static (string Name, string Text)[] Code()
    {
        // Without the source the keys its code names go unchecked, so a missing folder fails the lint.
        string source = Path.GetFullPath(Path.Combine(ContentFolder.Real, "..", "src", "Velvora.Game"));
        Assert.True(Directory.Exists(source), $"The game's source folder '{source}' is not there; the keys its code names can not be checked.");
        (string, string)[] files = [.. Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (Path.GetRelativePath(source, f), string.Join('\n', File.ReadAllLines(f).Select(WithoutComment))))];
        Assert.NotEmpty(files);
        return files;
    }

    private static string WithoutComment(string line)
    {
        bool inString = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inString && c == '\\')
            {
                i++;
            }
            else if (c == '"')
            {
                inString = !inString;
            }
            else if (!inString && c == '/' && i + 1 < line.Length && line[i + 1] == '/')
            {
                return line[..i];
            }
        }
        return line;
    }

    private static Dictionary<string, List<string>> Consts((string Name, string Text)[] code)
    {
        var consts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (Match m in code.SelectMany(f => s_Const.Matches(f.Text)))
        {
            if (!consts.TryGetValue(m.Groups[1].Value, out List<string>? values))
            {
                consts[m.Groups[1].Value] = values = [];
            }
            values.Add(Regex.Unescape(m.Groups[2].Value));
        }
        return consts;
    }

    /// <summary>Where a constant is used other than as a lookup's key.</summary>
    private static IEnumerable<string> Uses((string Name, string Text)[] code, string constant)
    {
        var use = new Regex(@"(?<![\w""])" + constant + @"\b(?!\s*=[^=>])");
        foreach ((string name, string text) in code)
        {
            foreach (Match m in use.Matches(text))
            {
                if (!InKeyArgument(text, m.Index))
                {
                    yield return $"{name}:{Line(text, m.Index)}";
                }
            }
        }
    }

    private static int Line(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;
}
