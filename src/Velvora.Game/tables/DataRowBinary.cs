/*
 * Walks a cursor through one row's slice of a byte block. Nothing in the bytes marks a field's
 * type, so callers must read fields in the order they were written. Ints and bools advance through
 * NextByte, while texts and floats check their full width before moving. The cursor lives in the
 * struct itself, so a copy advances separately; pass it by reference to keep one position.
 */
using System.Buffers.Binary;
using System.Text;

namespace Velvora;

/// <summary>
/// Reads the fields of one binary row in order: 7-bit encoded ints, length-prefixed UTF-8 texts,
/// little-endian single floats and one-byte bools. Reading past the row throws.
/// </summary>
public struct DataRowBinary
{
    private readonly byte[] m_Bytes;
    private readonly int m_End;
    private int m_Position;

    public DataRowBinary(byte[] bytes, int startIndex, int length)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (startIndex < 0 || length < 0 || startIndex + length > bytes.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "Data row lies outside the byte block.");
        }
        m_Bytes = bytes;
        m_Position = startIndex;
        // Exclusive end of this row, not of the block, so a read cannot stray into the bytes of a
        // following row.
        m_End = startIndex + length;
    }

    public int ReadInt()
    {
        uint value = 0;
        // Seven bits per byte, lowest group first, with the high bit meaning more follow: AC 02
        // gives 44 + (2 << 7) = 300. Five bytes cover 32 bits, so negative numbers take all five.
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = NextByte();
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return (int)value;
            }
        }
        throw new FormatException("7 bit encoded int is invalid.");
    }

    public string ReadText()
    {
        // The prefix counts UTF-8 bytes, not characters.
        int length = ReadInt();
        if (length < 0 || m_Position + length > m_End)
        {
            throw new FormatException("Text field runs past the end of the data row.");
        }
        string text = Encoding.UTF8.GetString(m_Bytes, m_Position, length);
        m_Position += length;
        return text;
    }

    public float ReadFloat()
    {
        if (m_Position + 4 > m_End)
        {
            throw new FormatException("Float field runs past the end of the data row.");
        }
        float value = BinaryPrimitives.ReadSingleLittleEndian(m_Bytes.AsSpan(m_Position, 4));
        m_Position += 4;
        return value;
    }

    public bool ReadBool() => NextByte() != 0;

    private byte NextByte()
    {
        if (m_Position >= m_End)
        {
            throw new FormatException("Data row ends before its last field.");
        }
        return m_Bytes[m_Position++];
    }
}
