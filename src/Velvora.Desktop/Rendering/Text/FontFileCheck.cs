using System.Buffers.Binary;

namespace Velvora.Desktop.Rendering.Text;

/// <summary>
/// Looks a font file over before raylib's loader gets it: that loader trusts every offset in the file and
/// takes the process down on a damaged one. The header, the table directory, the tables text needs and
/// every table's checksum must hold.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int EntrySize = 16;
    private const int HeadAdjustmentOffset = 8;

    // The smallest size of each table the loader reads fields from at fixed offsets.
    private static readonly (string Tag, int MinLength)[] s_Required =
    [
        ("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("maxp", 6),
    ];

    /// <summary>Null when the bytes are a font the loader can read safely, else what is wrong with them.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0)
        {
            return "the file is empty";
        }
        if (data.Length < HeaderSize)
        {
            return $"the file is {data.Length} bytes, too short for a font header";
        }
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool outlines = version is 0x00010000 or 0x74727565; // 1.0 or "true": TrueType outlines
        bool cff = version == 0x4F54544F; // "OTTO": OpenType with CFF outlines
        if (!outlines && !cff)
        {
            return "it is not a TrueType or OpenType font";
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (count == 0 || HeaderSize + (long)count * EntrySize > data.Length)
        {
            return $"its table directory ({count} tables) does not fit the file";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = data.Slice(HeaderSize + i * EntrySize, EntrySize);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                return $"its table '{tag}' lies beyond the end of the file";
            }
            ReadOnlySpan<byte> table = data.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != checksum)
            {
                return $"its table '{tag}' is damaged (checksum mismatch)";
            }
            tables[tag] = ((int)offset, (int)length);
        }

        foreach ((string tag, int minLength) in s_Required)
        {
            if (!tables.TryGetValue(tag, out var t) || t.Length < minLength)
            {
                return $"it lacks a usable '{tag}' table";
            }
        }
        if (outlines && !(tables.ContainsKey("glyf") && tables.ContainsKey("loca")))
        {
            return "it lacks its 'glyf' and 'loca' tables";
        }
        if (cff && !tables.ContainsKey("CFF "))
        {
            return "it lacks its 'CFF ' table";
        }
        return null;
    }

    /// <summary>The sum of the table's big-endian 32-bit words, zero-padded; the head table leaves out its own adjustment field.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4)
        {
            if (isHead && i == HeadAdjustmentOffset)
            {
                continue;
            }
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        }
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
