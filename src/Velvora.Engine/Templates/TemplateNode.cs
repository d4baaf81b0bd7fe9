using System.Numerics;
using System.Text.Json;

namespace Velvora.Engine.Templates;

/// <summary>One node of a parsed template or scene: what the object, its transform and components will be.</summary>
public sealed class TemplateNode
{
    public string Name { get; set; } = "Object";

    public string? Tag { get; set; }

    /// <summary>A layer name or number, resolved when instantiated.</summary>
    public string? Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Vector3 EulerRotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Screen-rectangle fields; a node with them gets a rectangle transform.</summary>
    public List<KeyValuePair<string, JsonElement>>? Rect { get; set; }

    public List<ComponentEntry> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];

    /// <summary>The node's path from the file's root, for error messages.</summary>
    public string DebugPath { get; set; } = string.Empty;

    public TemplateNode Clone()
    {
        var copy = new TemplateNode
        {
            Name = Name,
            Tag = Tag,
            Layer = Layer,
            Active = Active,
            Position = Position,
            EulerRotation = EulerRotation,
            Scale = Scale,
            Rect = Rect is null ? null : [.. Rect],
            DebugPath = DebugPath,
        };
        foreach (ComponentEntry c in Components)
        {
            copy.Components.Add(c.Clone());
        }
        foreach (TemplateNode child in Children)
        {
            copy.Children.Add(child.Clone());
        }
        return copy;
    }

    /// <summary>A direct child by name, or a '/'-separated path.</summary>
    public TemplateNode? Find(string path)
    {
        TemplateNode? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.Children.Find(c => c.Name == part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    public int CountNodes()
    {
        int n = 1;
        foreach (TemplateNode c in Children)
        {
            n += c.CountNodes();
        }
        return n;
    }
}
