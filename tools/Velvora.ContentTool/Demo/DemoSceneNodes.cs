/*
 * Builds the System.Text.Json pieces of a scene tree. Rect, Full, Inset and Grown supply the rect
 * that Node takes; Shape returns a finished component array, while Image and Text each return one
 * component for the caller to put in an array. Node joins these and nested child nodes into one
 * object. Nothing is kept between calls, but a JsonNode can have only one parent, so arrays and
 * objects passed in must be fresh and a result can be attached just once.
 */
using System.Text.Json.Nodes;

namespace Velvora.ContentTool.Demo;

/// <summary>Builders for the demo scene's nodes, keeping its keys in the order the scene file has them.</summary>
public static class DemoSceneNodes
{
    public const string DemoFolder = "Assets/GameMain/Demo/";
    public const string BoldFont = "Assets/GameMain/Fonts/LiberationSans-Bold.ttf";

    /// <summary>A node: its rect (screen nodes), transform, components, children, then any further keys.</summary>
    public static JsonObject Node(string name, JsonArray? position = null, JsonArray? rotation = null, JsonArray? scale = null,
        JsonArray? components = null, JsonArray? children = null, JsonObject? rect = null, string? tag = null)
    {
        // JsonObject keeps insertion order, so moving one of the blocks below reorders the keys in
        // the output.
        var n = new JsonObject { ["name"] = name };
        if (rect is not null)
        {
            n["rect"] = rect;
        }
        var t = new JsonObject();
        if (position is not null)
        {
            t["position"] = position;
        }
        if (rotation is not null)
        {
            t["rotation"] = rotation;
        }
        if (scale is not null)
        {
            t["scale"] = scale;
        }
        // Without a position, rotation or scale the key is left out instead of holding an empty
        // object, so a call with a name alone yields an object with just that name.
        if (t.Count > 0)
        {
            n["transform"] = t;
        }
        // Null and empty arrays are treated alike, here and for children, so neither leaves an
        // empty key behind.
        if (components is { Count: > 0 })
        {
            n["components"] = components;
        }
        if (children is { Count: > 0 })
        {
            n["children"] = children;
        }
        if (tag is not null)
        {
            n["tag"] = tag;
        }
        return n;
    }

    /// <summary>A mesh filter of <paramref name="shape"/> with its sizes, and a renderer with one material.</summary>
    public static JsonArray Shape(string shape, JsonNode color, string kind = "Lit", bool shadows = false, JsonArray? emission = null,
        params (string Key, JsonNode Value)[] sizes)
    {
        var material = new JsonObject { ["color"] = color, ["kind"] = kind };
        if (emission is not null)
        {
            material["emissionColor"] = emission;
        }
        var filter = new JsonObject { ["type"] = "MeshFilter", ["shape"] = shape };
        foreach ((string key, JsonNode value) in sizes)
        {
            // The indexer overwrites: a repeated key keeps its last value, and a size keyed "type"
            // or "shape" would replace the entry set above.
            filter[key] = value;
        }
        var renderer = new JsonObject { ["type"] = "MeshRenderer", ["materials"] = new JsonArray(material) };
        if (shadows)
        {
            renderer["castShadows"] = true;
        }
        return [filter, renderer];
    }

    /// <summary>
    /// Pins both anchors to the same point, so the parent's size does not stretch the rect. The
    /// second anchor has to be a clone, because adding one array under two keys throws.
    /// </summary>
    public static JsonObject Rect(JsonArray anchor, JsonArray position, JsonArray size, JsonArray? pivot = null)
    {
        var r = new JsonObject { ["anchorMin"] = anchor, ["anchorMax"] = anchor.DeepClone(), ["anchoredPosition"] = position, ["sizeDelta"] = size };
        if (pivot is not null)
        {
            r["pivot"] = pivot;
        }
        return r;
    }

    /// <summary>Stretched over the parent.</summary>
    public static JsonObject Full() => new() { ["anchorMin"] = new JsonArray(0, 0), ["anchorMax"] = new JsonArray(1, 1), ["sizeDelta"] = new JsonArray(0, 0) };

    /// <summary>Stretched over the parent, inset by <paramref name="offsetMin"/> and <paramref name="offsetMax"/>.</summary>
    public static JsonObject Inset(JsonArray offsetMin, JsonArray offsetMax) =>
        new() { ["anchorMin"] = new JsonArray(0, 0), ["anchorMax"] = new JsonArray(1, 1), ["offsetMin"] = offsetMin, ["offsetMax"] = offsetMax };

    /// <summary>Stretched over the parent, grown by <paramref name="grow"/> and moved by <paramref name="offset"/>: a drop shadow.</summary>
    public static JsonObject Grown(int grow, int offset) =>
        new() { ["anchorMin"] = new JsonArray(0, 0), ["anchorMax"] = new JsonArray(1, 1), ["sizeDelta"] = new JsonArray(grow, grow), ["anchoredPosition"] = new JsonArray(0, offset) };

    public static JsonObject Image(string? sprite = null, string color = "#FFFFFF", bool sliced = false, bool raycast = true)
    {
        var c = new JsonObject { ["type"] = "Image", ["color"] = color, ["raycastTarget"] = raycast };
        if (sprite is not null)
        {
            // The sprite is given relative to DemoFolder, extension included if the file has one,
            // since nothing but the folder is added.
            c["spriteName"] = DemoFolder + sprite;
        }
        if (sliced)
        {
            c["imageType"] = "Sliced";
        }
        return c;
    }

    /// <summary>
    /// Text is written with raycastTarget false, unlike Image, which defaults to true. The font is
    /// fixed to BoldFont.
    /// </summary>
    public static JsonObject Text(string content, int size, string color = "#FFFFFF", int outline = 0, string align = "MiddleCenter")
    {
        var c = new JsonObject
        {
            ["type"] = "Text", ["content"] = content, ["fontName"] = BoldFont, ["fontSize"] = size, ["color"] = color,
            ["alignment"] = align, ["raycastTarget"] = false,
        };
        // Width and colour are written together or not at all; zero means no outline.
        if (outline != 0)
        {
            c["outlineWidth"] = outline;
            c["outlineColor"] = "#5A2A5C";
        }
        return c;
    }
}
