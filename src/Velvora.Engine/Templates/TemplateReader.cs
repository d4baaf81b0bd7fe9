/*
 * Reads JSON files into TemplateNode trees and wraps them in a Template or a SceneAsset.
 * ReadTemplate and ReadScene parse the file and pass each root element to ReadNode, which starts
 * from an empty node or a clone of a prefab's root and lets ApplyKeys write the element's keys
 * over it; "children" leads back into ReadNode. Component types are resolved here, but component
 * and rect fields stay raw JSON until the template is instantiated. A per-thread set of names
 * being read lets ReadNode stop a prefab cycle.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Velvora.Engine.Assets;

namespace Velvora.Engine.Templates;

/// <summary>
/// Reads template and scene files: JSON node trees whose nodes may instead reference another template
/// ("prefab") and change it (the node's own keys apply to the prefab's root, "overrides" to nodes by path).
/// </summary>
public static class TemplateReader
{
    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // Templates being read on this thread, to refuse a prefab that contains itself.
    [ThreadStatic]
    private static HashSet<string>? s_Reading;

    public static Template ReadTemplate(AssetStore store, string name)
    {
        JsonElement root = Parse(store, name);
        // The empty parent path makes the root's DebugPath just its own name. The guard must
        // surround ReadNode, since nested prefabs are loaded inside that call.
        return new Template(name, WithCycleGuard(name, () => ReadNode(store, name, root, string.Empty)));
    }

    public static SceneAsset ReadScene(AssetStore store, string name)
    {
        JsonElement root = Parse(store, name);
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException($"{name}: a scene file is an object with \"name\" and \"objects\".");
        }
        // A missing or non-string name falls back to the file name, so "levels/intro.json" gives
        // "intro".
        string sceneName = root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()!
            : Path.GetFileNameWithoutExtension(name);
        var roots = new List<TemplateNode>();
        if (root.TryGetProperty("objects", out JsonElement objects))
        {
            if (objects.ValueKind != JsonValueKind.Array)
            {
                throw new TemplateException($"{name}: \"objects\" must be an array.");
            }
            // The scene's own name is guarded too, for all its root objects at once. The lambda
            // fills the outer list and returns it only because the guard needs a result.
            WithCycleGuard(name, () =>
            {
                foreach (JsonElement o in objects.EnumerateArray())
                {
                    roots.Add(ReadNode(store, name, o, string.Empty));
                }
                return roots;
            });
        }
        return new SceneAsset(name, sceneName, roots);
    }

    /// <summary>Parses one node (and its subtree) from JSON, for tools and tests.</summary>
    public static TemplateNode ReadNode(AssetStore store, string file, JsonElement element, string parentPath)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException($"{file}: node under '{parentPath}' is not an object.");
        }
        TemplateNode node;
        if (element.TryGetProperty("prefab", out JsonElement prefab))
        {
            string prefabName = prefab.ValueKind == JsonValueKind.String ? prefab.GetString()! : string.Empty;
            // This has to be tested before the load: loading a prefab that is still being read
            // would start the same read again, without end.
            if (s_Reading is not null && s_Reading.Contains(prefabName))
            {
                throw new TemplateException($"{file}: prefab '{prefabName}' contains itself.");
            }
            Template template;
            try
            {
                template = store.Load<Template>(prefabName);
            }
            catch (AssetException ex)
            {
                throw new TemplateException($"{file}: node under '{parentPath}': prefab '{prefabName}' can not be loaded: {ex.Message}", ex);
            }
            // The keys below are written into the clone, so the loaded template's own tree stays
            // unchanged for other uses.
            node = template.Root.Clone();
        }
        else
        {
            node = new TemplateNode();
        }
        // The name is taken ahead of the other keys because DebugPath needs it, and JSON keys may
        // come in any order. A name that is not a string is passed over here and rejected by
        // ApplyKeys.
        if (element.TryGetProperty("name", out JsonElement name) && name.ValueKind == JsonValueKind.String)
        {
            node.Name = name.GetString()!;
        }
        // Under parent path "Car", a node named "Wheel" gets "Car/Wheel"; its children receive
        // that as their parent path.
        node.DebugPath = parentPath.Length == 0 ? node.Name : parentPath + "/" + node.Name;
        ApplyKeys(store, file, node, element, allowPrefab: true);
        return node;
    }

    /// <summary>
    /// Writes only the keys that are present, so whatever a prefab set stays in force for the rest.
    /// With allowPrefab false, as for override entries, "prefab" and "overrides" miss their guarded
    /// cases and end as unknown keys.
    /// </summary>
    private static void ApplyKeys(AssetStore store, string file, TemplateNode node, JsonElement element, bool allowPrefab)
    {
        string where = $"{file}: node '{node.DebugPath}'";
        JsonElement? overrides = null;
        foreach (JsonProperty p in element.EnumerateObject())
        {
            switch (p.Name)
            {
                case "prefab" when allowPrefab:
                    break;
                case "name":
                    node.Name = Text(p.Value, where, "name");
                    break;
                case "tag":
                    node.Tag = Text(p.Value, where, "tag");
                    break;
                case "layer":
                    // Numbers are kept as text because Layer holds either form: 5 becomes "5" and
                    // is parsed again at instantiation, while 2.5 is refused here.
                    node.Layer = p.Value.ValueKind != JsonValueKind.Number ? Text(p.Value, where, "layer")
                        : p.Value.TryGetInt32(out int layer) ? layer.ToString(CultureInfo.InvariantCulture)
                        : throw new TemplateException($"{where}: \"layer\" must be a layer name or a whole number.");
                    break;
                case "active":
                    node.Active = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw new TemplateException($"{where}: \"active\" must be true or false."),
                    };
                    break;
                case "transform":
                    ReadTransform(node, p.Value, where);
                    break;
                case "rect":
                    if (p.Value.ValueKind != JsonValueKind.Object)
                    {
                        throw new TemplateException($"{where}: \"rect\" must be an object.");
                    }
                    // Fields are appended, not replaced. Binding sets them in list order, so a
                    // plain value given here overwrites the prefab's value for the same field.
                    node.Rect ??= [];
                    node.Rect.AddRange(p.Value.EnumerateObject().Select(x => new KeyValuePair<string, JsonElement>(x.Name, x.Value)));
                    break;
                case "components":
                    ReadComponents(node, p.Value, where);
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw new TemplateException($"{where}: \"children\" must be an array.");
                    }
                    foreach (JsonElement child in p.Value.EnumerateArray())
                    {
                        // Children are added after those the prefab already has; an existing child
                        // is changed through "overrides", not from here.
                        node.Children.Add(ReadNode(store, file, child, node.DebugPath));
                    }
                    break;
                case "overrides" when allowPrefab:
                    overrides = p.Value;
                    break;
                default:
                    throw new TemplateException($"{where}: unknown key \"{p.Name}\".");
            }
        }
        // Overrides wait until all other keys are done, so they can reach nodes that "children" of
        // the same element has just added, wherever the key stands in the file.
        if (overrides is { } o)
        {
            if (o.ValueKind != JsonValueKind.Object)
            {
                throw new TemplateException($"{where}: \"overrides\" must be an object of node paths.");
            }
            foreach (JsonProperty p in o.EnumerateObject())
            {
                // Paths are relative to this node and leave out its own name: "Body/Door" looks
                // for a child Body, then its child Door. Names must match in case, and the first
                // match is taken.
                TemplateNode target = node.Find(p.Name)
                    ?? throw new TemplateException($"{where}: override target '{p.Name}' does not exist.");
                if (p.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new TemplateException($"{where}: override '{p.Name}' must be an object.");
                }
                ApplyKeys(store, file, target, p.Value, allowPrefab: false);
            }
        }
    }

    private static void ReadTransform(TemplateNode node, JsonElement t, string where)
    {
        if (t.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException($"{where}: \"transform\" must be an object.");
        }
        foreach (JsonProperty p in t.EnumerateObject())
        {
            Vector3 v;
            try
            {
                // A Vector3 holds no node references, so nothing is deferred and a throwaway
                // context is enough. Conversion comes before the key check, so a bad value under
                // an unknown key is reported as a bad value.
                v = (Vector3)ValueConverter.Convert(p.Value, typeof(Vector3), new BindContext())!;
            }
            catch (TemplateException ex)
            {
                throw new TemplateException($"{where}: transform {p.Name}: {ex.Message}.");
            }
            switch (p.Name)
            {
                case "position":
                    node.Position = v;
                    break;
                case "rotation":
                    node.EulerRotation = v;
                    break;
                case "scale":
                    node.Scale = v;
                    break;
                default:
                    throw new TemplateException($"{where}: unknown transform key \"{p.Name}\".");
            }
        }
    }

    private static void ReadComponents(TemplateNode node, JsonElement list, string where)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new TemplateException($"{where}: \"components\" must be an array.");
        }
        foreach (JsonElement c in list.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out JsonElement typeEl)
                || typeEl.ValueKind != JsonValueKind.String)
            {
                throw new TemplateException($"{where}: each component needs a \"type\".");
            }
            string typeName = typeEl.GetString()!;
            if (!ComponentRegistry.TryResolve(typeName, out Type type))
            {
                throw new TemplateException($"{where}: unknown component '{typeName}'.");
            }
            // "type" selects the component and is no member of it; left in the list, it would be
            // bound like a field.
            var fields = c.EnumerateObject()
                .Where(p => p.Name != "type")
                .Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value))
                .ToList();
            var entry = new ComponentEntry(typeName, type, fields);
            // A type the node already has, from a prefab or earlier in this list, is merged into
            // the existing entry instead of adding a second component of that type.
            ComponentEntry? existing = node.Components.Find(x => x.Type == type);
            if (existing is not null)
            {
                existing.Merge(entry);
            }
            else
            {
                node.Components.Add(entry);
            }
        }
    }

    private static string Text(JsonElement v, string where, string key) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new TemplateException($"{where}: \"{key}\" must be a string.");

    /// <summary>
    /// Returns the root element detached from its document, or throws a TemplateException that
    /// names the asset.
    /// </summary>
    private static JsonElement Parse(AssetStore store, string name)
    {
        string path = store.ResolveOrThrow(name);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), s_Options);
            // Half a surrogate pair can pass the parser and fail only when the string is read,
            // with an exception that is not a JsonException. Checking here reports it with the
            // file's name.
            if (!JsonStrings.AreWellFormed(doc.RootElement))
            {
                throw new TemplateException($"{name}: not valid JSON: a text escapes half of a UTF-16 surrogate pair.");
            }
            // The document is disposed on return, while nodes keep elements from it for later
            // binding, so the root must be cloned.
            return doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new TemplateException($"{name}: not valid JSON: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Runs the read with the name marked as in progress on this thread, and clears the mark even
    /// when the read throws.
    /// </summary>
    private static T WithCycleGuard<T>(string name, Func<T> read)
    {
        // A thread-static field starts out null on each new thread, so the set is created on first
        // use.
        s_Reading ??= [];
        // Add returns false if an outer read already holds the name; then only that outer call may
        // remove it, or the guard would end too early.
        bool added = s_Reading.Add(name);
        try
        {
            return read();
        }
        finally
        {
            if (added)
            {
                s_Reading.Remove(name);
            }
        }
    }
}
