using System.Buffers.Binary;
using System.Text;

namespace Velvora.Framework.DataTable;

/// <summary>
/// Reads the fields of one binary row in order: ints 7-bit encoded (least significant group first, at
/// most 5 bytes), texts as a 7-bit length and UTF-8 bytes, floats as 4 little-endian bytes, bools as one
/// byte. Reading past the row's end throws, which refuses the row.
/// </summary>
public ref struct BinaryRowReader : IDataRowReader
{
    private readonly ReadOnlySpan<byte> m_Bytes;
    private int m_Position;

    /// <summary>Reads the row occupying that part of the bytes.</summary>
    public BinaryRowReader(byte[] bytes, int startIndex, int length)
    {
        m_Bytes = bytes.AsSpan(startIndex, length);
        m_Position = 0;
    }

    /// <summary>Reads the row that is the whole span.</summary>
    public BinaryRowReader(ReadOnlySpan<byte> bytes)
    {
        m_Bytes = bytes;
        m_Position = 0;
    }

    /// <summary>Bytes read so far.</summary>
    public readonly int Position => m_Position;

    /// <summary>Bytes of the row not read yet.</summary>
    public readonly int Remaining => m_Bytes.Length - m_Position;

    /// <summary>Text-only cells have no field here.</summary>
    public readonly void SkipTextCell()
    {
    }

    /// <summary>The next 7-bit encoded int.</summary>
    public int ReadInt() => Read7BitEncodedInt(m_Bytes, ref m_Position);

    /// <summary>The next text: a 7-bit length, then that many UTF-8 bytes.</summary>
    public string ReadString()
    {
        int length = ReadInt();
        if (length < 0 || length > Remaining)
        {
            throw new EndOfStreamException($"Text of {length} bytes does not fit in the {Remaining} bytes left of the row.");
        }
        string text = Encoding.UTF8.GetString(m_Bytes.Slice(m_Position, length));
        m_Position += length;
        return text;
    }

    /// <summary>The next float: 4 bytes, little-endian.</summary>
    public float ReadFloat()
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        // The same rule as the text form: NaN and the infinities are not numbers a row can use.
        return float.IsFinite(value) ? value : throw new FormatException($"The float at byte {m_Position - 4} is not a finite number.");
    }

    /// <summary>The next bool: one byte, 0 false and anything else true.</summary>
    public bool ReadBool() => Take(1)[0] != 0;

    /// <summary>
    /// Reads a 7-bit encoded int at <paramref name="position"/> and moves past it. A run longer than 5
    /// bytes throws "7 bit encoded int is invalid."; bytes running out throw <see cref="EndOfStreamException"/>.
    /// </summary>
    public static int Read7BitEncodedInt(ReadOnlySpan<byte> bytes, ref int position)
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (position >= bytes.Length)
            {
                throw new EndOfStreamException("The bytes end inside a 7 bit encoded int.");
            }
            byte b = bytes[position++];
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return (int)value;
            }
        }
        throw new FormatException("7 bit encoded int is invalid.");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (Remaining < count)
        {
            throw new EndOfStreamException($"The row ends {count - Remaining} bytes short of its next field.");
        }
        ReadOnlySpan<byte> slice = m_Bytes.Slice(m_Position, count);
        m_Position += count;
        return slice;
    }
}
