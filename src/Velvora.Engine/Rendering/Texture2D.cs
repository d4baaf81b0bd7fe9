using StbImageSharp;
using Velvora.Engine.Assets;

namespace Velvora.Engine.Rendering;

/// <summary>
/// An image file under the content root. Headless, only its size is read (from the file header); the host
/// loads the pixels from <see cref="AssetPath"/> once.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int m_Width;
    private readonly int m_Height;

    /// <summary>A texture of a known size, with no file behind it unless <paramref name="assetPath"/> is given.</summary>
    public Texture2D(int width, int height, string assetPath = "")
    {
        m_Width = Math.Max(0, width);
        m_Height = Math.Max(0, height);
        AssetPath = assetPath;
        Name = assetPath;
    }

    /// <summary>The asset name relative to the content root; empty for a texture made in code.</summary>
    public string AssetPath { get; }

    public override int Width => m_Width;

    public override int Height => m_Height;

    /// <summary>
    /// Reads the size from the image header, after checking a PNG is whole; throws <see cref="AssetException"/> for a
    /// file that is not an image or is cut short.
    /// </summary>
    public static Texture2D Read(AssetStore store, string name)
    {
        string path = store.ResolveOrThrow(name);
        using FileStream stream = File.OpenRead(path);
        if (name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && ImageFile.PngProblem(stream) is { } problem)
        {
            throw new AssetException($"Texture '{name}' is not a readable image: {problem}.");
        }
        stream.Position = 0;
        ImageInfo? info = ImageInfo.FromStream(stream);
        if (info is null || info.Value.Width <= 0 || info.Value.Height <= 0)
        {
            throw new AssetException($"Texture '{name}' is not a readable image.");
        }
        return new Texture2D(info.Value.Width, info.Value.Height, name);
    }
}
