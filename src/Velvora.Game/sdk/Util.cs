using System.Globalization;
using System.Text.Json;
using Velvora.Engine.Diagnostics;

namespace Velvora.Sdk;

/// <summary>Reads the plugin's JSON reports.</summary>
public static class Util
{
    /// <summary>The report's top-level object as a map, or null when it is absent, not JSON or not an object.</summary>
    public static Dictionary<string, JsonElement>? DataParse(string? data)
    {
        Log.Info("get callback data: " + data);
        Dictionary<string, JsonElement>? result = null;
        if (!string.IsNullOrEmpty(data))
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(data);
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    result = [];
                    foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                    {
                        result[p.Name] = p.Value.Clone();
                    }
                }
            }
            // Half a UTF-16 surrogate pair: raw, the reader can not take the text; escaped in a key, the key can not be read.
            catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
            {
                result = null;
            }
        }
        Log.Info("解析的dic为:" + Describe(result));
        return result;
    }

    /// <summary>
    /// A key's value as text: a string as it is, a number in its digits; empty when the key is missing, null,
    /// a string escaping half a surrogate pair (it can not be read), or the report did not parse.
    /// </summary>
    public static string GetText(Dictionary<string, JsonElement>? data, string key)
    {
        if (data is null || !data.TryGetValue(key, out JsonElement value))
        {
            return string.Empty;
        }
        return value.ValueKind switch
        {
            JsonValueKind.String => ReadString(value),
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Null or JsonValueKind.Undefined => string.Empty,
            _ => value.GetRawText(),
        };
    }

    private static string ReadString(JsonElement value)
    {
        try
        {
            return value.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            return string.Empty;
        }
    }

    /// <summary>The map's text form, as the log shows it.</summary>
    public static string Describe(Dictionary<string, JsonElement>? data) =>
        data is null ? "null" : "{" + string.Join(", ", data.Select(kv => $"{kv.Key}: {kv.Value.GetRawText()}")) + "}";

    /// <summary>A code text read as a signed decimal integer; false for anything else.</summary>
    public static bool TryParseCode(string? code, out int value) =>
        int.TryParse(code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
