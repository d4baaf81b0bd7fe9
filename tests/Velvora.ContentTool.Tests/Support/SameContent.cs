using System.Globalization;
using System.Text.Json;
using StbImageSharp;

namespace Velvora.ContentTool.Tests.Support;

/// <summary>
/// Whether a committed file holds what the tool makes: a picture by its decoded pixels, JSON by its parsed
/// value, anything else by its bytes. An encoder or a writer that lays the same content out otherwise (another
/// PNG compression, indents, 1 for 1.0, escapes) changes nothing here.
/// </summary>
public static class SameContent
{
    private static readonly JsonDocumentOptions s_Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>How the committed file differs from the written one, or null when it holds the same.</summary>
    public static string? FileProblem(string committed, string written)
    {
        if (!File.Exists(committed))
        {
            return "is not committed";
        }
        return Path.GetExtension(written).ToLowerInvariant() switch
        {
            ".png" => PixelProblem(committed, Decode(File.ReadAllBytes(written))),
            ".json" => JsonProblem(File.ReadAllText(committed), File.ReadAllText(written)),
            _ => File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(written)) ? null : "differs in its bytes",
        };
    }

    /// <summary>How the committed picture differs from <paramref name="drawn"/> (width, height, RGBA rows), or null.</summary>
    public static string? PixelProblem(string committed, (int Width, int Height, byte[] Rgba) drawn)
    {
        (int width, int height, byte[] rgba) = Decode(File.ReadAllBytes(committed));
        if ((width, height) != (drawn.Width, drawn.Height))
        {
            return $"is {width} × {height}, drawn {drawn.Width} × {drawn.Height}";
        }
        // Colour under transparent pixels counts too: a sliced sprite is filtered across its edges.
        int first = rgba.AsSpan().CommonPrefixLength(drawn.Rgba);
        return first == rgba.Length ? null : $"differs first at pixel ({first / 4 % width}, {first / 4 / width})";
    }

    /// <summary>Where the committed JSON's value differs from the written one's, or null when they are the same.</summary>
    public static string? JsonProblem(string committed, string written)
    {
        using JsonDocument a = JsonDocument.Parse(committed, s_Json);
        using JsonDocument b = JsonDocument.Parse(written, s_Json);
        return Difference(a.RootElement, b.RootElement, "$");
    }

    private static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        ImageResult image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        return (image.Width, image.Height, image.Data);
    }

    private static string? Difference(JsonElement a, JsonElement b, string path)
    {
        if (a.ValueKind != b.ValueKind)
        {
            return $"differs at {path}: {a.GetRawText()} against {b.GetRawText()}";
        }
        switch (a.ValueKind)
        {
            case JsonValueKind.Object:
                string[] keys = [.. a.EnumerateObject().Select(p => p.Name)];
                if (!keys.SequenceEqual(b.EnumerateObject().Select(p => p.Name)))
                {
                    return $"differs at {path}: keys {string.Join(", ", keys)} against {string.Join(", ", b.EnumerateObject().Select(p => p.Name))}";
                }
                return keys.Select(k => Difference(a.GetProperty(k), b.GetProperty(k), $"{path}.{k}")).FirstOrDefault(d => d is not null);
            case JsonValueKind.Array:
                if (a.GetArrayLength() != b.GetArrayLength())
                {
                    return $"differs at {path}: {a.GetArrayLength()} items against {b.GetArrayLength()}";
                }
                return a.EnumerateArray().Zip(b.EnumerateArray())
                    .Select((pair, i) => Difference(pair.First, pair.Second, string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]")))
                    .FirstOrDefault(d => d is not null);
            case JsonValueKind.Number:
                return a.GetDouble() == b.GetDouble() ? null : $"differs at {path}: {a.GetRawText()} against {b.GetRawText()}";
            case JsonValueKind.String:
                return a.GetString() == b.GetString() ? null : $"differs at {path}: {a.GetRawText()} against {b.GetRawText()}";
            default:
                return null;
        }
    }
}
