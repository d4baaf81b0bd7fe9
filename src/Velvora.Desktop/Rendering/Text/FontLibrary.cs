using System.Numerics;
using System.Text;
using Raylib_cs;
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
    private static readonly string[] s_Names = [RegularAsset, BoldAsset, CjkAsset];

    private readonly Task<(FontFace? Face, string? Problem)>?[] m_Pending;
    private FontFace? m_Default;

    /// <summary>Starts rasterising the fonts below <paramref name="contentRoot"/> on worker threads; no window needed.</summary>
    public FontLibrary(string contentRoot)
    {
        string Path(string asset) => System.IO.Path.Combine(contentRoot, asset);
        string? list = File.Exists(Path(GlyphSet.CjkListAsset)) ? File.ReadAllText(Path(GlyphSet.CjkListAsset)) : null;
        Glyphs = GlyphSet.FromCjkList(list);
        int[] latin = GlyphSet.LatinCodepoints();
        int[] cjk = [.. Glyphs.Cjk];
        m_Pending =
        [
            Task.Run(() => Rasterize(Path(RegularAsset), latin)),
            Task.Run(() => Rasterize(Path(BoldAsset), latin)),
            Task.Run(() => cjk.Length > 0 ? Rasterize(Path(CjkAsset), cjk) : (null, null)),
        ];
    }

    /// <summary>Waits for every face and makes its atlas texture (main thread, window open).</summary>
    public void Upload()
    {
        for (int i = 0; i < m_Faces.Length; i++)
        {
            Face(i);
        }
    }

    /// <summary>
    /// Face <paramref name="i"/> (regular, bold, CJK), its texture made on first use so the first frame only
    /// waits for the fonts it shows.
    /// </summary>
    private FontFace? Face(int i)
    {
        if (m_Pending?[i] is not { } task)
        {
            return m_Faces[i];
        }
        m_Pending[i] = null;
        (FontFace? face, string? problem) = task.Result;
        face?.Upload();
        if (face is not { IsLoaded: true } && (i < 2 || Glyphs.Cjk.Count > 0))
        {
            face?.Dispose();
            face = null;
            // Latin text stays readable in raylib's own font; Chinese has no such fallback.
            string instead = i < 2 ? "raylib's default font is drawn instead" : "Chinese text can not be drawn";
            Log.Error($"The font '{s_Names[i]}' can not be used ({problem ?? "its texture could not be made"}); {instead}.");
            if (i < 2)
            {
                face = m_Default ??= FontFace.FromDefaultFont();
            }
        }
        m_Faces[i] = face;
        return face;
    }

    private static (FontFace?, string?) Rasterize(string path, int[] codepoints) =>
        (FontFace.Rasterize(path, AtlasPixelSize, codepoints, out string? problem), problem);

    public GlyphSet Glyphs { get; }

    /// <summary>The face that draws <paramref name="codepoint"/> and the glyph's index in it, or false.</summary>
    public bool TryGetGlyph(int codepoint, bool bold, out FontFace face, out int index)
    {
        int latin = bold ? 1 : 0;
        bool cjk = codepoint >= GlyphSet.CjkStart;
        FontFace? primary = Face(cjk ? 2 : latin);
        foreach (FontFace? f in (ReadOnlySpan<FontFace?>)[primary, Face(cjk ? latin : 2), Face(0)])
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
                float pad = face.GlyphPadding;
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

    public void Dispose()
    {
        for (int i = 0; i < m_Pending.Length; i++)
        {
            if (m_Pending[i] is { } task)
            {
                m_Faces[i] = task.Result.Face;
                m_Pending[i] = null;
            }
        }
        foreach (FontFace? f in m_Faces)
        {
            f?.Dispose();
        }
        m_Default = null;
    }
}
