using System.Numerics;
using Raylib_cs;

namespace Velvora.Desktop.Rendering.Text;

/// <summary>One loaded font atlas with its glyphs looked up by code point in constant time.</summary>
public sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, int> m_Index = [];

    public unsafe FontFace(string path, int pixelSize, int[] codepoints)
    {
        Font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        IsLoaded = Font.GlyphCount > 0 && Font.Texture.Id != 0 && Font.BaseSize == pixelSize;
        if (!IsLoaded)
        {
            return;
        }
        // Text is drawn at many sizes from one atlas; mipmaps keep small labels smooth.
        Texture2D texture = Font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Font font = Font;
        font.Texture = texture;
        Font = font;
        Rects = new Rectangle[Font.GlyphCount];
        Offsets = new Vector2[Font.GlyphCount];
        Advances = new float[Font.GlyphCount];
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            GlyphInfo g = Font.Glyphs[i];
            Rectangle r = Font.Recs[i];
            m_Index[g.Value] = i;
            Rects[i] = r;
            Offsets[i] = new Vector2(g.OffsetX, g.OffsetY);
            Advances[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
        }
    }

    public Font Font { get; }

    public bool IsLoaded { get; }

    public int BaseSize => Font.BaseSize;

    public Rectangle[] Rects { get; } = [];

    public Vector2[] Offsets { get; } = [];

    public float[] Advances { get; } = [];

    public Texture2D Texture => Font.Texture;

    public int Padding => Font.GlyphPadding;

    /// <summary>The glyph's index, or -1 when this font has no such glyph.</summary>
    public int IndexOf(int codepoint) => m_Index.TryGetValue(codepoint, out int i) ? i : -1;

    public void Dispose()
    {
        if (IsLoaded)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
