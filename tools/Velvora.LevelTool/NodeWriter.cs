/*
 * Turns SceneNode trees into the text of scene and template files. Scene and Template write the
 * header comments, then WriteList and WriteNode call each other down the tree, passing the depth
 * that sets the indent. Quote, Num and Vec format single values, and Parts uses Num and Vec for
 * its component text. Program compares this output with the files on disk character by character,
 * so key order, spacing and number format must stay stable; changing them marks existing files as
 * out of date.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Velvora.LevelTool;

/// <summary>
/// Writes scene and template JSON in a diff-friendly shape: one line per leaf node, children indented
/// below their parent, vectors inline.
/// </summary>
public static class NodeWriter
{
    public const string Banner = "// Made by tools/Velvora.LevelTool; change its plans and run it again.";

    /// <summary>
    /// The idea must be a single line, because only its start gets the comment marks. The list
    /// starts at depth 2, four spaces, to sit inside "objects".
    /// </summary>
    public static string Scene(string name, string idea, IEnumerable<SceneNode> objects)
    {
        var sb = new StringBuilder();
        sb.Append(Banner).Append('\n');
        sb.Append("// ").Append(idea).Append('\n');
        sb.Append("{\n  \"name\": ").Append(Quote(name)).Append(",\n  \"objects\": [\n");
        WriteList(sb, objects.ToList(), 2);
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Unlike Scene, this accepts a comment of several lines and marks each one. The root is the
    /// whole document, so it starts at depth 0.
    /// </summary>
    public static string Template(SceneNode root, string comment)
    {
        var sb = new StringBuilder();
        sb.Append(Banner).Append('\n');
        foreach (string line in comment.Split('\n'))
        {
            sb.Append("// ").Append(line).Append('\n');
        }
        WriteNode(sb, root, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// The comma depends on knowing the last node, hence a list with a count. Indenting happens
    /// here because WriteNode starts at the current column, which lets Template write its root
    /// flush left.
    /// </summary>
    private static void WriteList(StringBuilder sb, List<SceneNode> nodes, int depth)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            Indent(sb, depth);
            WriteNode(sb, nodes[i], depth);
            sb.Append(i < nodes.Count - 1 ? ",\n" : "\n");
        }
    }

    /// <summary>
    /// Writes only what differs from a plain node: null values, Active when true and empty lists
    /// leave no key. A node with just a name and a position becomes { "name": "Sea", "transform": {
    /// "position": [0, -3.2, 150] } }.
    /// </summary>
    private static void WriteNode(StringBuilder sb, SceneNode node, int depth)
    {
        var keys = new List<string>();
        if (node.Prefab is not null)
        {
            keys.Add($"\"prefab\": {Quote(node.Prefab)}");
        }
        if (node.Name is not null)
        {
            keys.Add($"\"name\": {Quote(node.Name)}");
        }
        if (node.Tag is not null)
        {
            keys.Add($"\"tag\": {Quote(node.Tag)}");
        }
        if (node.Layer is not null)
        {
            keys.Add($"\"layer\": {Quote(node.Layer)}");
        }
        if (!node.Active)
        {
            keys.Add("\"active\": false");
        }
        var transform = new List<string>();
        if (node.Position is { } p)
        {
            transform.Add($"\"position\": {Vec(p)}");
        }
        if (node.Rotation is { } r)
        {
            transform.Add($"\"rotation\": {Vec(r)}");
        }
        if (node.Scale is { } s)
        {
            transform.Add($"\"scale\": {Vec(s)}");
        }
        if (transform.Count > 0)
        {
            keys.Add($"\"transform\": {{ {string.Join(", ", transform)} }}");
        }
        if (node.Components.Count > 0)
        {
            // Component entries go in as they are, so each must already be valid JSON; the same
            // holds for override values below, where only the path is quoted.
            keys.Add($"\"components\": [ {string.Join(", ", node.Components)} ]");
        }
        if (node.Overrides.Count > 0)
        {
            keys.Add($"\"overrides\": {{ {string.Join(", ", node.Overrides.Select(o => $"{Quote(o.Key)}: {o.Value}"))} }}");
        }
        sb.Append("{ ").Append(string.Join(", ", keys));
        if (node.Children.Count == 0)
        {
            sb.Append(" }");
            return;
        }
        // A node with children but no other keys must not begin with a comma.
        sb.Append(keys.Count > 0 ? ", " : string.Empty).Append("\"children\": [\n");
        WriteList(sb, node.Children, depth + 1);
        Indent(sb, depth);
        sb.Append("] }");
    }

    private static void Indent(StringBuilder sb, int depth) => sb.Append(' ', depth * 2);

    /// <summary>
    /// Backslashes are doubled first; in the other order, those added before quotes would be
    /// doubled too and the string would end early.
    /// </summary>
    public static string Quote(string text) =>
        "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    /// <summary>
    /// Rounds to three decimals, so 1.23456 gives 1.235. A value such as -0.0004 rounds to negative
    /// zero, which equals 0 and is replaced. The invariant culture keeps the decimal point from
    /// becoming a comma that would split a vector.
    /// </summary>
    public static string Num(float v)
    {
        float r = MathF.Round(v, 3);
        // Never write "-0".
        return (r == 0f ? 0f : r).ToString("0.###", CultureInfo.InvariantCulture);
    }

    public static string Vec(Vector3 v) => $"[{Num(v.X)}, {Num(v.Y)}, {Num(v.Z)}]";
}
