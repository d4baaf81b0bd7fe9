using System.Text.Json;

namespace Velvora.Engine.Assets;

/// <summary>
/// Whether every name and text of a parsed JSON document can be read: JSON may escape half of a UTF-16
/// surrogate pair ("\ud800"), which parses but throws when the text is read, long after the file was taken.
/// </summary>
public static class JsonStrings
{
    public static bool AreWellFormed(JsonElement element)
    {
        try
        {
            Read(element);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Read(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in element.EnumerateObject())
                {
                    _ = p.Name;
                    Read(p.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Read(item);
                }
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }
}
