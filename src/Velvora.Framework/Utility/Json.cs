using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velvora.Framework.Utility;

/// <summary>
/// JSON through System.Text.Json with the game's rules: public fields and properties by their exact
/// names, enums as numbers, members missing from the text keep the values the type starts with.
/// </summary>
public static class Json
{
    /// <summary>The options every framework JSON read and write uses.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string ToJson(object? value) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Options);

    /// <summary>Throws <see cref="JsonException"/> when the text is not a value of that type.</summary>
    public static T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? ToObject(Type type, string json) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>False (and the default) instead of an exception when the text can not be read.</summary>
    public static bool TryToObject<T>(string json, out T? value)
    {
        try
        {
            value = ToObject<T>(json);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            value = default;
            return false;
        }
    }
}
