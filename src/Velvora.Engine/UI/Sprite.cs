using System.Numerics;
using System.Text.Json;
using Velvora.Engine.Assets;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.UI;

/// <summary>
/// A region of a texture drawn by an <see cref="Image"/>: its rectangle in texture pixels (origin
/// bottom-left), pivot, nine-slice border (left, bottom, right, top pixels) and pixels per unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Border = Vector4.Max(border, Vector4.Zero);
        Name = texture.Name;
    }

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0f, 0f, texture.Width, texture.Height), pivot, pixelsPerUnit);

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>The region in texture pixels, origin at the texture's lower-left corner.</summary>
    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The region as texture coordinates 0..1 (origin lower-left).</summary>
    public Rect UVRect => Texture.Width <= 0 || Texture.Height <= 0
        ? new Rect(0f, 0f, 1f, 1f)
        : new Rect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>
    /// Loads a sprite: an image file gives a sprite of the whole picture; a JSON file
    /// <c>{ "texture": "Panel.png", "rect": [x, y, w, h], "pivot": [0.5, 0.5], "border": [l, b, r, t], "pixelsPerUnit": 100 }</c>
    /// describes a region (the texture path is relative to the JSON file's folder).
    /// </summary>
    public static Sprite Read(AssetStore store, string name)
    {
        if (!name.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            return Create(store.Load<Texture2D>(name), new Vector2(0.5f));
        }
        using JsonDocument doc = JsonDocument.Parse(store.ReadText(name), new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("texture", out JsonElement tex) || tex.ValueKind != JsonValueKind.String)
        {
            throw new AssetException($"Sprite '{name}' needs a \"texture\".");
        }
        string folder = name.Contains('/') ? name[..(name.LastIndexOf('/') + 1)] : string.Empty;
        Texture2D texture = store.Load<Texture2D>(folder + tex.GetString());
        float[] rect = Floats(root, "rect", 4, name) ?? [0f, 0f, texture.Width, texture.Height];
        float[] pivot = Floats(root, "pivot", 2, name) ?? [0.5f, 0.5f];
        float[] border = Floats(root, "border", 4, name) ?? [0f, 0f, 0f, 0f];
        float ppu = root.TryGetProperty("pixelsPerUnit", out JsonElement p) && p.TryGetSingle(out float v) ? v : 100f;
        return new Sprite(texture, new Rect(rect[0], rect[1], rect[2], rect[3]), new Vector2(pivot[0], pivot[1]), ppu,
            new Vector4(border[0], border[1], border[2], border[3])) { Name = name };
    }

    private static float[]? Floats(JsonElement root, string key, int count, string name)
    {
        if (!root.TryGetProperty(key, out JsonElement e))
        {
            return null;
        }
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
        {
            throw new AssetException($"Sprite '{name}': \"{key}\" needs {count} numbers.");
        }
        var result = new float[count];
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (!item.TryGetSingle(out result[i++]))
            {
                throw new AssetException($"Sprite '{name}': \"{key}\" needs {count} numbers.");
            }
        }
        return result;
    }

    public override string ToString() => Name;
}
