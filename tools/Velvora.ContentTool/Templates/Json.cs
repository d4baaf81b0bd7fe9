using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Templates;

/// <summary>Small helpers that write diff-friendly JSON: indented objects, number arrays on one line.</summary>
public static partial class Json
{
    private static readonly JsonSerializerOptions s_Options = new() { WriteIndented = true };

    public static JsonArray Vec(Vector3 v) => [R(v.X), R(v.Y), R(v.Z)];

    public static JsonArray Vec(Vector4 v) => [R(v.X), R(v.Y), R(v.Z), R(v.W)];

    public static JsonArray Vec(Vector2 v) => [R(v.X), R(v.Y)];

    public static string Hex(Color c) => c.ToHex();

    /// <summary>
    /// Four decimals keep float noise out of the files: 0.123456 becomes 0.1235.
    /// </summary>
    public static float R(float v) => MathF.Round(v, 4);

    /// <summary>
    /// Each item must not belong to another tree yet, since a JsonNode can have only one parent and
    /// Add throws otherwise.
    /// </summary>
    public static JsonArray Array(IEnumerable<JsonNode?> items)
    {
        var a = new JsonArray();
        foreach (JsonNode? n in items)
        {
            a.Add(n);
        }
        return a;
    }

    public static JsonArray Strings(IEnumerable<string> items) => Array(items.Select(s => (JsonNode?)JsonValue.Create(s)));

    /// <summary>Writes the node to <paramref name="path"/> (folders made as needed) as <see cref="Text"/> lays it out.</summary>
    public static void Write(string path, JsonNode node)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Text(node));
    }

    /// <summary>The node as indented JSON with number and string arrays kept on one line, ending in a line break.</summary>
    public static string Text(JsonNode node)
    {
        string text = node.ToJsonString(s_Options);
        text = NumberArray().Replace(text, m => "[" + Whitespace().Replace(m.Groups[1].Value, " ").Trim() + "]");
        text = StringArray().Replace(text, m => "[" + Whitespace().Replace(m.Groups[1].Value, " ").Trim() + "]");
        return text.Replace("\r\n", "\n") + "\n";
    }

    public static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Brackets cannot match inside, so of nested arrays only the innermost fold: a list of vectors
    /// keeps one vector per line.
    /// </summary>
    [GeneratedRegex(@"\[((?:\s*-?[0-9.eE+-]+\s*,)*\s*-?[0-9.eE+-]+\s*)\]")]
    private static partial Regex NumberArray();

    [GeneratedRegex(@"\[((?:\s*""[^""\n]*""\s*,)*\s*""[^""\n]*""\s*)\]")]
    private static partial Regex StringArray();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
