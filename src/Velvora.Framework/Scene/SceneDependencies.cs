using System.Text.Json;

namespace Velvora.Framework.Scene;

/// <summary>Finds the templates a scene file refers to ("prefab" references), in the order they appear.</summary>
internal static class SceneDependencies
{
    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Distinct template names; an unreadable file has none (the scene load reports why).</summary>
    public static List<string> Collect(byte[] sceneFile)
    {
        var names = new List<string>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(sceneFile, s_Options);
            Visit(doc.RootElement, names);
        }
        // Half a UTF-16 surrogate pair escaped in a name parses but can not be read; the scene read then says so.
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            names.Clear();
        }
        return names;
    }

    private static void Visit(JsonElement element, List<string> names)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in element.EnumerateObject())
                {
                    if (p.Name == "prefab" && p.Value.ValueKind == JsonValueKind.String)
                    {
                        string name = p.Value.GetString()!;
                        if (name.Length > 0 && !names.Contains(name))
                        {
                            names.Add(name);
                        }
                    }
                    else
                    {
                        Visit(p.Value, names);
                    }
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement e in element.EnumerateArray())
                {
                    Visit(e, names);
                }
                break;
        }
    }
}
