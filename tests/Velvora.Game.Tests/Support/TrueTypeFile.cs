using System.Buffers.Binary;

namespace Velvora.GameTests.Support;

/// <summary>
/// The advance widths of a TrueType font, read from its own tables (cmap, hhea, hmtx) and scaled as the window's
/// font loader scales them: to a pixel height of ascent minus descent, rounded down to whole pixels at the atlas size.
/// </summary>
internal sealed class TrueTypeFile
{
    private readonly byte[] m_Data;
    private readonly Dictionary<string, int> m_Tables = [];
    private readonly Dictionary<int, int> m_Glyphs = [];
    private readonly float m_Height;
    private readonly int m_HMetrics;

    public TrueTypeFile(string path)
    {
        m_Data = File.ReadAllBytes(path);
        int tables = U16(4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            m_Tables[System.Text.Encoding.ASCII.GetString(m_Data, record, 4)] = (int)U32(record + 8);
        }
        int hhea = m_Tables["hhea"];
        m_Height = I16(hhea + 4) - I16(hhea + 6);
        m_HMetrics = U16(hhea + 34);
        ReadCmap();
    }

    /// <summary>The advance of a glyph at <paramref name="pixelSize"/>, as whole pixels; null when the font has no glyph for it.</summary>
    public int? Advance(int codepoint, int pixelSize)
    {
        if (!m_Glyphs.TryGetValue(codepoint, out int glyph) || glyph == 0)
        {
            return null;
        }
        int metric = m_Tables["hmtx"] + Math.Min(glyph, m_HMetrics - 1) * 4;
        return (int)(U16(metric) * (pixelSize / m_Height));
    }

    private void ReadCmap()
    {
        int cmap = m_Tables["cmap"];
        // The Unicode maps: the full one (format 12) where there is one, else the basic plane's (format 4).
        int[] unicode = [.. Enumerable.Range(0, U16(cmap + 2)).Select(i => cmap + 4 + i * 8)
            .Where(r => U16(r) == 0 || (U16(r) == 3 && U16(r + 2) is 1 or 10))
            .Select(r => cmap + (int)U32(r + 4))];
        if (unicode.FirstOrDefault(t => U16(t) == 12) is > 0 and int full)
        {
            ReadGroups(full);
        }
        else if (unicode.FirstOrDefault(t => U16(t) == 4) is > 0 and int basic)
        {
            ReadSegments(basic);
        }
        else
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }
    }

    private void ReadGroups(int table)
    {
        long groups = U32(table + 12);
        for (int g = 0; g < groups; g++)
        {
            int at = table + 16 + g * 12;
            (long start, long end, long glyph) = (U32(at), U32(at + 4), U32(at + 8));
            for (long c = start; c <= end; c++)
            {
                m_Glyphs[(int)c] = (int)(glyph + c - start);
            }
        }
    }

    private void ReadSegments(int table)
    {
        int segments = U16(table + 6) / 2;
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = I16(deltas + s * 2), range = U16(ranges + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // Either the code plus the segment's delta, or a glyph from the array the range offset points into.
                int raw = range == 0 ? c : U16(ranges + s * 2 + range + (c - start) * 2);
                m_Glyphs[c] = range != 0 && raw == 0 ? 0 : (raw + delta) & 0xFFFF;
            }
        }
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(m_Data.AsSpan(at));

    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(m_Data.AsSpan(at));

    private long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(m_Data.AsSpan(at));
}
