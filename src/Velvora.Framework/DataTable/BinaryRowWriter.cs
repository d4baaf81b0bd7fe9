using System.Buffers.Binary;
using System.Text;

namespace Velvora.Framework.DataTable;

/// <summary>
/// Writes binary rows in the format <see cref="BinaryRowReader"/> reads, and whole tables (each row
/// preceded by its 7-bit encoded length). Used by the content tool and by tests.
/// </summary>
public sealed class BinaryRowWriter
{
    private readonly MemoryStream m_Stream = new();

    /// <summary>Appends a 7-bit encoded int.</summary>
    public BinaryRowWriter WriteInt(int value)
    {
        Write7BitEncodedInt(m_Stream, value);
        return this;
    }

    /// <summary>Appends a 7-bit byte length and the UTF-8 bytes (null writes an empty text).</summary>
    public BinaryRowWriter WriteString(string value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value ?? string.Empty);
        Write7BitEncodedInt(m_Stream, bytes.Length);
        m_Stream.Write(bytes);
        return this;
    }

    /// <summary>Appends 4 little-endian bytes.</summary>
    public BinaryRowWriter WriteFloat(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        m_Stream.Write(bytes);
        return this;
    }

    /// <summary>Appends one byte, 1 or 0.</summary>
    public BinaryRowWriter WriteBool(bool value)
    {
        m_Stream.WriteByte(value ? (byte)1 : (byte)0);
        return this;
    }

    /// <summary>The row written so far.</summary>
    public byte[] ToArray() => m_Stream.ToArray();

    /// <summary>A binary table: every row preceded by its byte length.</summary>
    public static byte[] BuildTable(IEnumerable<byte[]> rows)
    {
        using var stream = new MemoryStream();
        foreach (byte[] row in rows)
        {
            Write7BitEncodedInt(stream, row.Length);
            stream.Write(row);
        }
        return stream.ToArray();
    }

    /// <summary>Groups of 7 bits, least significant first, the high bit set on all but the last byte.</summary>
    public static void Write7BitEncodedInt(Stream stream, int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            stream.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        stream.WriteByte((byte)v);
    }
}
