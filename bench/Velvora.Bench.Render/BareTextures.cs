/*
 * Keeps raylib textures for drawing, loading each on first request and reusing it until Dispose.
 * Image files are cached by asset name and render targets by the engine texture they stand for,
 * while one white texture serves whatever has no image. Creating an instance already uploads that
 * white texture, so the raylib window must be open first.
 */
using Raylib_cs;
using Velvora.Engine.Assets;
using EngineRenderTexture = Velvora.Engine.Rendering.RenderTexture;
using EngineTexture = Velvora.Engine.Rendering.Texture;
using EngineTexture2D = Velvora.Engine.Rendering.Texture2D;

namespace Velvora.Bench.Render;

/// <summary>The limit's own textures: image files loaded with raylib's LoadTexture, a render target per render texture.</summary>
internal sealed class BareTextures(AssetStore assets) : IDisposable
{
    private readonly Dictionary<string, Texture2D> m_Files = new(StringComparer.Ordinal);
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> m_Targets = [];

    public Texture2D White { get; } = MakeWhite();

    /// <summary>What a material or sprite samples; white for none.</summary>
    public Texture2D Get(EngineTexture? texture, string? path) => texture switch
    {
        EngineRenderTexture rt => Target(rt).Texture,
        EngineTexture2D { AssetPath.Length: > 0 } file => File(file.AssetPath),
        _ => string.IsNullOrEmpty(path) ? White : File(path),
    };

    /// <summary>
    /// Ask for the target at each use instead of keeping it: a changed width or height unloads the
    /// old one here.
    /// </summary>
    public RenderTexture2D Target(EngineRenderTexture texture)
    {
        if (m_Targets.TryGetValue(texture, out RenderTexture2D target) && target.Texture.Width == texture.Width && target.Texture.Height == texture.Height)
        {
            return target;
        }
        // A failed lookup leaves the default struct with id 0, so only a target of the wrong size
        // is unloaded.
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        m_Targets[texture] = target;
        return target;
    }

    private Texture2D File(string asset)
    {
        if (m_Files.TryGetValue(asset, out Texture2D texture))
        {
            return texture;
        }
        // An asset that can't be resolved is cached as White too, so later requests skip the
        // lookup.
        texture = assets.TryResolve(asset, out string full, out _) ? Raylib.LoadTexture(full) : White;
        // Filtered as the game filters its textures, so both sample alike.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        m_Files[asset] = texture;
        return texture;
    }

    private static Texture2D MakeWhite()
    {
        Image white = Raylib.GenImageColor(4, 4, Color.White);
        Texture2D texture = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        return texture;
    }

    public void Dispose()
    {
        // Entries that fell back to White are left out, since White is unloaded once at the end.
        foreach (Texture2D t in m_Files.Values.Where(t => t.Id != White.Id).Distinct())
        {
            Raylib.UnloadTexture(t);
        }
        foreach (RenderTexture2D t in m_Targets.Values)
        {
            Raylib.UnloadRenderTexture(t);
        }
        Raylib.UnloadTexture(White);
    }
}
