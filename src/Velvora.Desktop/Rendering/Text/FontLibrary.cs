using System.Numerics;
using System.Text;
using Raylib_cs;
using Velvora.Engine.Assets;
using Velvora.Engine.Diagnostics;

namespace Velvora.Desktop.Rendering.Text;

/// <summary>
/// The game's fonts, loaded once: Liberation Sans regular and bold for Latin text and a CJK subset for
/// Chinese, each with exactly the code points the game shows. Glyphs fall back from one to the other.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularAsset = "Assets/GameMain/Fonts/LiberationSans-Regular.ttf";
    public const string BoldAsset = "Assets/GameMain/Fonts/LiberationSans-Bold.ttf";
    public const string CjkAsset = "Assets/GameMain/Fonts/WenQuanYiMicroHei-Subset.ttf";

    /// <summary>Atlas size in pixels; text at 1080 × 1920 rarely needs more.</summary>
    public const int AtlasPixelSize = 64;

    private readonly FontFace?[] m_Faces = new FontFace?[3];
    private readonly HashSet<int> m_Warned = [];

    public FontLibrary(AssetStore assets)
    {
        Glyphs = GlyphSet.FromCjkList(assets.TryLoad(GlyphSet.CjkListAsset, out string? list, out _) ? list : null);
        int[] latin = GlyphSet.LatinCodepoints();
        m_Faces[0] = Load(assets, RegularAsset, latin);
        m_Faces[1] = Load(assets, BoldAsset, latin);
        m_Faces[2] = Glyphs.Cjk.Count > 0 ? Load(assets, CjkAsset, [.. Glyphs.Cjk]) : null;
    }

    public GlyphSet Glyphs { get; }

    /// <summary>The face that draws <paramref name="codepoint"/> and the glyph's index in it, or false.</summary>
    public bool TryGetGlyph(int codepoint, bool bold, out FontFace face, out int index)
    {
        FontFace? primary = codepoint >= GlyphSet.CjkStart ? m_Faces[2] : m_Faces[bold ? 1 : 0];
        FontFace? fallback = codepoint >= GlyphSet.CjkStart ? m_Faces[bold ? 1 : 0] : m_Faces[2];
        foreach (FontFace? f in (ReadOnlySpan<FontFace?>)[primary, fallback, m_Faces[0]])
        {
            if (f is not null && (index = f.IndexOf(codepoint)) >= 0)
            {
                face = f;
                return true;
            }
        }
        if (m_Warned.Add(codepoint))
        {
            Log.Warning($"No font has a glyph for '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4}); run tools/fonts/update-fonts.py.");
        }
        face = null!;
        index = -1;
        return false;
    }

    /// <summary>Width of one line of text at <paramref name="size"/> pixels.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size, bool bold)
    {
        float width = 0f;
        foreach (Rune r in text.EnumerateRunes())
        {
            width += Advance(r.Value, size, bold);
        }
        return width;
    }

    public float Advance(int codepoint, float size, bool bold)
    {
        if (!TryGetGlyph(codepoint, bold, out FontFace face, out int index))
        {
            return size * 0.5f;
        }
        return face.Advances[index] * size / face.BaseSize;
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/> (window pixels).</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Color tint)
    {
        var sink = new ScreenSink(position, tint);
        Layout(text, size, bold, ref sink);
    }

    /// <summary>Lays out one line from x = 0, handing each visible glyph to <paramref name="sink"/>; returns the line's width.</summary>
    public float Layout<TSink>(ReadOnlySpan<char> text, float size, bool bold, ref TSink sink) where TSink : struct, IGlyphSink
    {
        float x = 0f;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (!TryGetGlyph(r.Value, bold, out FontFace face, out int i))
            {
                x += size * 0.5f;
                continue;
            }
            float scale = size / face.BaseSize;
            if (r.Value != ' ')
            {
                Rectangle rec = face.Rects[i];
                float pad = face.Padding;
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (face.Offsets[i].X - pad) * scale, (face.Offsets[i].Y - pad) * scale,
                    src.Width * scale, src.Height * scale);
                sink.Glyph(face, src, dst);
            }
            x += face.Advances[i] * scale;
        }
        return x;
    }

    private readonly struct ScreenSink(Vector2 origin, Color tint) : IGlyphSink
    {
        public void Glyph(FontFace face, Rectangle source, Rectangle destination)
        {
            destination.X += origin.X;
            destination.Y += origin.Y;
            Raylib.DrawTexturePro(face.Texture, source, destination, Vector2.Zero, 0f, tint);
        }
    }

    private static FontFace? Load(AssetStore assets, string asset, int[] codepoints)
    {
        if (!assets.TryResolve(asset, out string path, out string error))
        {
            Log.Error($"Font missing: {error}");
            return null;
        }
        var face = new FontFace(path, AtlasPixelSize, codepoints);
        if (!face.IsLoaded)
        {
            Log.Error($"The font '{asset}' could not be loaded.");
            face.Dispose();
            return null;
        }
        return face;
    }

    public void Dispose()
    {
        foreach (FontFace? f in m_Faces)
        {
            f?.Dispose();
        }
    }
}
