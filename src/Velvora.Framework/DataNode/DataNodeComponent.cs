/*
 * Stores values in a tree of nodes under a single Root, reached by splitting a path and walking
 * down one child per part. Reads and removals stop at a missing node, while SetData creates the
 * nodes it lacks. Part names match by exact case.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.DataNode;

/// <summary>A tree of values addressed by dotted paths ("Player.Stats.Speed").</summary>
[DataComponent]
public sealed class DataNodeComponent : FrameworkComponent
{
    private static readonly char[] s_Separators = ['.', '/', '\\'];

    public DataNode Root { get; } = new(string.Empty, null);

    /// <summary>The node at the path, or null.</summary>
    public DataNode? GetNode(string path)
    {
        DataNode? node = Root;
        foreach (string part in Split(path))
        {
            node = node.GetChild(part);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>The node at the path, creating missing nodes on the way.</summary>
    public DataNode GetOrAddNode(string path)
    {
        DataNode node = Root;
        foreach (string part in Split(path))
        {
            node = node.GetOrAddChild(part);
        }
        return node;
    }

    /// <summary>
    /// A missing node and a value of another type both give default, so the result alone can't tell
    /// them apart.
    /// </summary>
    public T? GetData<T>(string path) => GetNode(path) is { } node ? node.GetData<T>() : default;

    public void SetData<T>(string path, T value)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("Data node path is invalid.");
            return;
        }
        GetOrAddNode(path).SetData(value);
    }

    public bool RemoveNode(string path)
    {
        string[] parts = Split(path);
        if (parts.Length == 0)
        {
            return false;
        }
        // For "a/b.c" the parent is looked up as "a.b" and child "c" is dropped with its subtree;
        // the lookup creates nothing.
        DataNode? parent = parts.Length == 1 ? Root : GetNode(string.Join('.', parts[..^1]));
        return parent?.RemoveChild(parts[^1]) == true;
    }

    public void Clear() => Root.Clear();

    /// <summary>
    /// Empty parts vanish, so "a..b" equals "a.b"; null or empty gives no parts, which the lookups
    /// resolve to Root.
    /// </summary>
    private static string[] Split(string? path) =>
        string.IsNullOrEmpty(path) ? [] : path.Split(s_Separators, StringSplitOptions.RemoveEmptyEntries);
}
