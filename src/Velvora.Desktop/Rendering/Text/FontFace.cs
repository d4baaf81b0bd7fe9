using System.Numerics;
using Raylib_cs;

namespace Velvora.Desktop.Rendering.Text;

/// <summary>
/// One font atlas with its glyphs looked up by code point in constant time. Rasterising needs no window, so
/// it runs on a worker thread while the window opens; <see cref="Upload"/> then makes the texture on the
/// main thread.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private const int Padding = 4;

    private readonly Dictionary<int, int> m_Index = [];
    private Font m_Font;
    private Image m_Atlas;

    // raylib's own font, owned by the window: drawn from, never unloaded here.
    private readonly bool m_Borrowed;

    private FontFace(byte[] data, int pixelSize, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, points, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return;
            }
            Rectangle* recs = null;
            m_Atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
            m_Font = new Font
            {
                BaseSize = pixelSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = Padding,
                Glyphs = glyphs,
                Recs = recs,
            };
        }
    }

    private FontFace(Font borrowed)
    {
        m_Font = borrowed;
        m_Borrowed = true;
    }

    /// <summary>
    /// Reads, checks and rasterises the font (any thread); null with the reason when the file can not be
    /// read or is damaged; a damaged file never reaches raylib's loader.
    /// </summary>
    public static FontFace? Rasterize(string path, int pixelSize, int[] codepoints, out string? problem)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
        problem = FontFileCheck.Problem(data);
        if (problem is not null)
        {
            return null;
        }
        var face = new FontFace(data, pixelSize, codepoints);
        if (face.m_Font.Glyphs is null)
        {
            problem = "raylib could not read it";
            return null;
        }
        return face;
    }

    /// <summary>raylib's built-in font (Latin only), for when a font file is unusable; main thread, window open.</summary>
    public static FontFace FromDefaultFont()
    {
        var face = new FontFace(Raylib.GetFontDefault());
        face.IndexGlyphs();
        // Its glyphs carry no advance; raylib's own text drawing puts a tenth of the size between them.
        for (int i = 0; i < face.Advances.Length; i++)
        {
            face.Advances[i] = face.Rects[i].Width + face.BaseSize / 10f;
        }
        face.IsLoaded = face.m_Font.Texture.Id != 0;
        return face;
    }

    public bool IsLoaded { get; private set; }

    public int BaseSize => m_Font.BaseSize;

    public Rectangle[] Rects { get; private set; } = [];

    public Vector2[] Offsets { get; private set; } = [];

    public float[] Advances { get; private set; } = [];

    public Texture2D Texture => m_Font.Texture;

    public int GlyphPadding => m_Font.GlyphPadding;

    /// <summary>Makes the atlas texture; main thread, after the window exists.</summary>
    public void Upload()
    {
        if (IsLoaded || m_Font.Glyphs is null)
        {
            return;
        }
        Texture2D texture = Raylib.LoadTextureFromImage(m_Atlas);
        Raylib.UnloadImage(m_Atlas);
        m_Atlas = default;
        // No mipmaps: the software renderer spends most of a start-up frame on the first mipmap chain.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        m_Font.Texture = texture;
        IndexGlyphs();
        IsLoaded = texture.Id != 0;
    }

    private void IndexGlyphs()
    {
        int n = m_Font.GlyphCount;
        Rects = new Rectangle[n];
        Offsets = new Vector2[n];
        Advances = new float[n];
        for (int i = 0; i < n; i++)
        {
            GlyphInfo g = m_Font.Glyphs[i];
            Rectangle r = m_Font.Recs[i];
            m_Index[g.Value] = i;
            Rects[i] = r;
            Offsets[i] = new Vector2(g.OffsetX, g.OffsetY);
            Advances[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
        }
    }

    /// <summary>The glyph's index, or -1 when this font has no such glyph.</summary>
    public int IndexOf(int codepoint) => m_Index.TryGetValue(codepoint, out int i) ? i : -1;

    public void Dispose()
    {
        if (m_Borrowed || m_Font.Glyphs is null)
        {
            return;
        }
        if (IsLoaded)
        {
            Raylib.UnloadFont(m_Font);
        }
        else
        {
            Raylib.UnloadImage(m_Atlas);
            Raylib.UnloadFontData(m_Font.Glyphs, m_Font.GlyphCount);
            Raylib.MemFree(m_Font.Recs);
        }
        m_Font = default;
        IsLoaded = false;
    }
}
