/*
 * Assembles a RIFF/WAVE file in memory. Chunk appends to one growing body and returns the same
 * builder, Format and Data both go through it, and ToArray puts the 12-byte header in front.
 * Chunks land in the order of the calls and nothing validates them, so a test can omit, repeat or
 * misdescribe one.
 */
using System.Buffers.Binary;

namespace Velvora.Engine.Tests.Support;

/// <summary>Builds WAV files chunk by chunk, so tests can make good and broken ones.</summary>
internal sealed class WavBytes
{
    private readonly List<byte> m_Body = [];

    public string Riff { get; init; } = "RIFF";

    /// <summary>A PCM file holding <paramref name="seconds"/> of silence.</summary>
    public static byte[] Pcm(double seconds, int rate = 8000, int channels = 1, int bits = 16)
    {
        // Bytes per sample frame. Seconds are rounded to whole frames before multiplying: 0.5 s at
        // 8000 Hz, mono, 16 bits is 4000 frames of 2 bytes, so 8000 bytes.
        int block = channels * bits / 8;
        return new WavBytes().Format(rate, channels, bits).Data((int)Math.Round(seconds * rate) * block).ToArray();
    }

    public WavBytes Format(int rate, int channels, int bits, int format = 1, int extraBytes = 0, int? byteRate = null)
    {
        // The extra bytes stay zero after the 16 standard ones and count towards the chunk's size.
        var fmt = new byte[16 + extraBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(byteRate ?? rate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", fmt);
    }

    /// <summary>A data chunk of <paramref name="bytes"/> zero bytes that claims <paramref name="claimedSize"/> when given.</summary>
    public WavBytes Data(int bytes, uint? claimedSize = null) => Chunk("data", new byte[bytes], claimedSize);

    public WavBytes Chunk(string id, byte[] body, uint? claimedSize = null)
    {
        m_Body.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
        var size = new byte[4];
        // A claimed size changes only this field; the body and its padding follow the real length.
        BinaryPrimitives.WriteUInt32LittleEndian(size, claimedSize ?? (uint)body.Length);
        m_Body.AddRange(size);
        m_Body.AddRange(body);
        // RIFF chunks start on even offsets, and the pad byte is left out of the size: a 3-byte
        // body says 3 but occupies 4.
        if (body.Length % 2 == 1)
        {
            m_Body.Add(0);
        }
        return this;
    }

    public byte[] ToArray()
    {
        var bytes = new List<byte>();
        bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(Riff));
        var size = new byte[4];
        // The extra 4 are the WAVE tag. A 16-byte format chunk and an empty data chunk make 24 + 8
        // + 4 = 36.
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)(m_Body.Count + 4));
        bytes.AddRange(size);
        bytes.AddRange("WAVE"u8.ToArray());
        bytes.AddRange(m_Body);
        return [.. bytes];
    }
}
