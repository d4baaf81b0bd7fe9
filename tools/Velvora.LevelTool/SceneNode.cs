using System.Numerics;

namespace Velvora.LevelTool;

/// <summary>
/// One node of a scene or template file as the tool writes it: either a plain node or a prefab reference
/// whose own keys change the copy's root.
/// </summary>
public sealed class SceneNode
{
    public SceneNode(string? name = null, string? prefab = null)
    {
        Name = name;
        Prefab = prefab;
    }

    public string? Name { get; set; }

    /// <summary>Asset name of the template this node copies, or null for a plain node.</summary>
    public string? Prefab { get; set; }

    public string? Tag { get; set; }

    public string? Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3? Position { get; set; }

    public Vector3? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    /// <summary>Component entries, each a JSON object text with its "type".</summary>
    public List<string> Components { get; } = [];

    /// <summary>Changes to nodes inside a prefab copy: path → JSON object text of node keys.</summary>
    public List<KeyValuePair<string, string>> Overrides { get; } = [];

    public List<SceneNode> Children { get; } = [];

    public SceneNode At(float x, float y, float z)
    {
        Position = new Vector3(x, y, z);
        return this;
    }

    public SceneNode Turned(float x, float y, float z)
    {
        Rotation = new Vector3(x, y, z);
        return this;
    }

    public SceneNode Scaled(float x, float y, float z)
    {
        Scale = new Vector3(x, y, z);
        return this;
    }

    public SceneNode With(string componentJson)
    {
        Components.Add(componentJson);
        return this;
    }

    public SceneNode Override(string path, string nodeKeysJson)
    {
        Overrides.Add(new(path, nodeKeysJson));
        return this;
    }

    public SceneNode Add(SceneNode child)
    {
        Children.Add(child);
        return this;
    }

    public SceneNode AddRange(IEnumerable<SceneNode> children)
    {
        Children.AddRange(children);
        return this;
    }
}
