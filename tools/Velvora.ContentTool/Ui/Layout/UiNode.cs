using System.Numerics;
using System.Text.Json.Nodes;
using Velvora.ContentTool.Templates;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// One node of a screen template while it is being laid out: a name, its rectangle (anchors, pivot, position and
/// size in units of the 1080 × 1920 reference, y up), components and children. <see cref="ToJson"/> writes it.
/// </summary>
public sealed class UiNode(string name)
{
    private readonly List<JsonObject> m_Components = [];
    private readonly List<UiNode> m_Children = [];
    private Vector2 m_AnchorMin = new(0.5f), m_AnchorMax = new(0.5f), m_Pivot = new(0.5f), m_Position, m_Size = new(100f);
    private Vector2? m_OffsetMin, m_OffsetMax;
    private bool m_Active = true;
    private float m_Scale = 1f, m_Turn;

    public string Name { get; } = name;

    public IReadOnlyList<UiNode> Children => m_Children;

    /// <summary>Anchored at one point of the parent (0..1 each way), the pivot there too unless given.</summary>
    public UiNode At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        m_AnchorMin = m_AnchorMax = anchor;
        m_Pivot = pivot ?? anchor;
        m_Position = position;
        m_Size = size;
        return this;
    }


    /// <summary>Centred (x, y) from the middle of the parent's top edge; y counts downward.</summary>
    public UiNode Top(float x, float y, float width, float height) => At(new Vector2(0.5f, 1f), new Vector2(x, -y), new Vector2(width, height), new Vector2(0.5f));

    /// <summary>Centred (x, y) from the middle of the parent's bottom edge.</summary>
    public UiNode Bottom(float x, float y, float width, float height) => At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, height), new Vector2(0.5f));

    /// <summary>Centred (x, y) from the middle of the parent.</summary>
    public UiNode Middle(float x, float y, float width, float height) => At(new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height), new Vector2(0.5f));

    /// <summary>Stretched over the parent, each edge moved in by its inset (left, bottom, right, top).</summary>
    public UiNode Fill(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        m_AnchorMin = Vector2.Zero;
        m_AnchorMax = Vector2.One;
        m_OffsetMin = new Vector2(left, bottom);
        m_OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Drawn at <paramref name="scale"/> of its size about its pivot (a picture shown at its own size by the game).</summary>
    public UiNode Scaled(float scale)
    {
        m_Scale = scale;
        return this;
    }

    /// <summary>Turned about its pivot by <paramref name="degrees"/> (a "next" arrow turned into "back").</summary>
    public UiNode Turned(float degrees)
    {
        m_Turn = degrees;
        return this;
    }

    public UiNode Hidden()
    {
        m_Active = false;
        return this;
    }

    public UiNode With(JsonObject component)
    {
        m_Components.Add(component);
        return this;
    }

    public UiNode Add(params UiNode[] children)
    {
        m_Children.AddRange(children);
        return this;
    }

    public JsonObject ToJson()
    {
        var rect = new JsonObject
        {
            ["anchorMin"] = Json.Vec(m_AnchorMin),
            ["anchorMax"] = Json.Vec(m_AnchorMax),
            ["pivot"] = Json.Vec(m_Pivot),
        };
        if (m_OffsetMin is { } min && m_OffsetMax is { } max)
        {
            rect["offsetMin"] = Json.Vec(min);
            rect["offsetMax"] = Json.Vec(max);
        }
        else
        {
            rect["anchoredPosition"] = Json.Vec(m_Position);
            rect["sizeDelta"] = Json.Vec(m_Size);
        }
        var node = new JsonObject { ["name"] = Name };
        if (!m_Active)
        {
            node["active"] = false;
        }
        if (m_Scale != 1f || m_Turn != 0f)
        {
            var transform = new JsonObject();
            if (m_Turn != 0f)
            {
                transform["rotation"] = Json.Vec(new Vector3(0f, 0f, m_Turn));
            }
            if (m_Scale != 1f)
            {
                transform["scale"] = Json.Vec(new Vector3(m_Scale, m_Scale, 1f));
            }
            node["transform"] = transform;
        }
        node["rect"] = rect;
        if (m_Components.Count > 0)
        {
            node["components"] = Json.Array(m_Components.Select(c => (JsonNode?)c.DeepClone()));
        }
        if (m_Children.Count > 0)
        {
            node["children"] = Json.Array(m_Children.Select(c => (JsonNode?)c.ToJson()));
        }
        return node;
    }
}
