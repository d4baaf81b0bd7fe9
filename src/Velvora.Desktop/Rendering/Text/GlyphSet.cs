using System.Text;

namespace Velvora.Desktop.Rendering.Text;

/// <summary>
/// The characters the game's fonts carry: the Latin font's fixed set and the CJK subset's list, which the
/// font tool writes beside the subset. raylib draws a missing glyph as a blank without a word, so what is
/// shown is checked against these sets.
/// </summary>
public sealed class GlyphSet
{
    /// <summary>Past this code point text goes to the CJK font.</summary>
    public const int CjkStart = 0x2E80;

    public const string CjkListAsset = "Assets/GameMain/Fonts/CjkCharacters.txt";

    private static readonly int[] s_LatinExtras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2264, 0x2265, 0x25B2, 0x25BA, 0x25BC, 0x25C4, 0x25CF,
        0x2665, 0x266A,
    ];

    private readonly HashSet<int> m_Latin;
    private readonly HashSet<int> m_Cjk;

    public GlyphSet(IEnumerable<int> cjk)
    {
        m_Latin = [.. LatinCodepoints()];
        m_Cjk = [.. cjk];
    }

    /// <summary>The Latin font's glyphs: ASCII, Latin-1 and the punctuation the game uses.</summary>
    public static int[] LatinCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        // Latin-1 covers English and the names the game shows; a smaller atlas samples faster in software.
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }
        list.AddRange(s_LatinExtras);
        return list.ToArray();
    }

    /// <summary>The CJK list as the font tool wrote it (one line of characters); empty when the file is missing.</summary>
    public static GlyphSet FromCjkList(string? text)
    {
        var cjk = new List<int>();
        if (text is not null)
        {
            foreach (Rune r in text.EnumerateRunes())
            {
                if (r.Value >= CjkStart)
                {
                    cjk.Add(r.Value);
                }
            }
        }
        return new GlyphSet(cjk);
    }

    public IReadOnlyCollection<int> Cjk => m_Cjk;

    /// <summary>True when some font has the glyph; line breaks and tabs count as covered.</summary>
    public bool Covers(int codepoint) =>
        codepoint is '\n' or '\r' or '\t' || (codepoint >= CjkStart ? m_Cjk.Contains(codepoint) : m_Latin.Contains(codepoint));

    /// <summary>The distinct characters of <paramref name="text"/> that no font carries, in order of appearance.</summary>
    public string Missing(string text)
    {
        var missing = new StringBuilder();
        var seen = new HashSet<int>();
        foreach (Rune r in text.EnumerateRunes())
        {
            if (!Covers(r.Value) && seen.Add(r.Value))
            {
                missing.Append(r.ToString());
            }
        }
        return missing.ToString();
    }
}
