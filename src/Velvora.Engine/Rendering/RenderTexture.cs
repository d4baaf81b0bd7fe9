using System.Text.Json;
using Velvora.Engine.Assets;

namespace Velvora.Engine.Rendering;

/// <summary>
/// A picture a camera draws into, shown by UI images. In data it is an asset file
/// <c>{ "width": 512, "height": 512 }</c>, so every user of the same name shares one texture.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int m_Width;
    private int m_Height;

    public RenderTexture()
        : this(256, 256)
    {
    }

    public RenderTexture(int width, int height)
    {
        m_Width = Math.Max(1, width);
        m_Height = Math.Max(1, height);
        Name = "RenderTexture";
    }

    /// <summary>Bumped when the size changes, so hosts make their target again.</summary>
    public int Version { get; private set; }

    public override int Width => m_Width;

    public override int Height => m_Height;

    /// <summary>Changes the size (at least 1 × 1).</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == m_Width && height == m_Height)
        {
            return;
        }
        m_Width = width;
        m_Height = height;
        Version++;
    }

    public static RenderTexture Read(AssetStore store, string name)
    {
        using JsonDocument doc = JsonDocument.Parse(store.ReadText(name), new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("width", out JsonElement w) || !w.TryGetInt32(out int width) || width <= 0
            || !root.TryGetProperty("height", out JsonElement h) || !h.TryGetInt32(out int height) || height <= 0)
        {
            throw new AssetException($"Render texture '{name}' needs a positive \"width\" and \"height\".");
        }
        return new RenderTexture(width, height) { Name = name };
    }
}
