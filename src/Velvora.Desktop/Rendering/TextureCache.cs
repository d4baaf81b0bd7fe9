using Raylib_cs;
using Velvora.Engine.Assets;
using Velvora.Engine.Diagnostics;
using ImageFile = Velvora.Engine.Rendering.ImageFile;
using EngineRenderTexture = Velvora.Engine.Rendering.RenderTexture;
using EngineTexture = Velvora.Engine.Rendering.Texture;
using EngineTexture2D = Velvora.Engine.Rendering.Texture2D;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// GPU textures for the engine's textures: image files loaded by asset name, and one render target per render
/// texture (made again when its size changes). A file nothing has drawn for <see cref="KeepSeconds"/> is let go
/// and loaded again when next drawn: the screens met over a long session would otherwise all stay in memory.
/// A missing image draws as plain white, logged once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>How long an image nothing draws stays: the screens every level shows are never let go.</summary>
    public const double KeepSeconds = 120.0;

    private readonly AssetStore m_Assets;
    private readonly Dictionary<string, File> m_Files = new(StringComparer.Ordinal);
    private readonly List<string> m_Idle = [];
    private double m_Now;
    private double m_LastSweep;
    private readonly Dictionary<EngineRenderTexture, (RenderTexture2D Target, int Version)> m_Targets = [];

    public TextureCache(AssetStore assets)
    {
        m_Assets = assets;
        Image white = Raylib.GenImageColor(4, 4, Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>Image files and render targets held.</summary>
    public (int Files, int Targets) Count => (m_Files.Count, m_Targets.Count);

    /// <summary>Image files read from disk since the frame began: each is a decode and an upload.</summary>
    public int Loads { get; private set; }

    /// <summary>The real time of the frame being drawn, in seconds; every few seconds the idle images go.</summary>
    public void BeginFrame(double seconds)
    {
        m_Now = seconds;
        Loads = 0;
        if (seconds - m_LastSweep < 2.0)
        {
            return;
        }
        m_LastSweep = seconds;
        foreach ((string asset, File file) in m_Files)
        {
            // A missing image stays as white, so it is not looked for (and logged) again.
            if (seconds - file.LastUsed > KeepSeconds && file.Texture.Id != White.Id)
            {
                m_Idle.Add(asset);
            }
        }
        foreach (string asset in m_Idle)
        {
            Raylib.UnloadTexture(m_Files[asset].Texture);
            m_Files.Remove(asset);
        }
        m_Idle.Clear();
    }

    /// <summary>A small white texture: what an untextured surface samples.</summary>
    public Texture2D White { get; }

    /// <summary>The texture to sample for an engine texture or an asset path (render textures: their colour buffer).</summary>
    public Texture2D Get(EngineTexture? texture, string? path)
    {
        switch (texture)
        {
            case EngineRenderTexture rt:
                return GetTarget(rt).Texture;
            case EngineTexture2D { AssetPath.Length: > 0 } file:
                return GetFile(file.AssetPath);
        }
        return string.IsNullOrEmpty(path) ? White : GetFile(path);
    }

    public Texture2D GetFile(string asset)
    {
        if (m_Files.TryGetValue(asset, out File? held))
        {
            held.LastUsed = m_Now;
            return held.Texture;
        }
        Texture2D tex = White;
        if (m_Assets.TryResolve(asset, out string full, out string error))
        {
            // A damaged picture is named here and never reaches the window library, which would only print a bare warning.
            if (asset.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && ImageFile.PngProblem(full) is { } problem)
            {
                Log.Error($"Texture '{asset}' can not be read: {problem}; it draws white.");
                m_Files[asset] = new File(tex) { LastUsed = m_Now };
                return tex;
            }
            Loads++;
            Texture2D loaded = Raylib.LoadTexture(full);
            if (Raylib.IsTextureValid(loaded))
            {
                // Bilinear without mipmaps: the software renderer's first mipmap chain costs a whole frame.
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(loaded, TextureWrap.Clamp);
                tex = loaded;
            }
            else
            {
                Log.Error($"Texture '{asset}' could not be loaded; it draws white.");
            }
        }
        else
        {
            Log.Error($"Texture: {error}; it draws white.");
        }
        m_Files[asset] = new File(tex) { LastUsed = m_Now };
        return tex;
    }

    /// <summary>The render target of a render texture, made on first use and again after a resize.</summary>
    public RenderTexture2D GetTarget(EngineRenderTexture texture)
    {
        if (m_Targets.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Target;
        }
        if (entry.Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(entry.Target);
        }
        RenderTexture2D target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        m_Targets[texture] = (target, texture.Version);
        return target;
    }

    public void Dispose()
    {
        foreach (File f in m_Files.Values)
        {
            if (f.Texture.Id != White.Id)
            {
                Raylib.UnloadTexture(f.Texture);
            }
        }
        foreach (var (target, _) in m_Targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
        Raylib.UnloadTexture(White);
        m_Files.Clear();
        m_Targets.Clear();
    }

    private sealed class File(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public double LastUsed { get; set; }
    }
}
