/*
 * Holds the sound format and data size of a WAV file and converts them to and from header bytes.
 * WriteHeader lays out a fixed 44-byte header, while TryRead accepts chunks of varying size and
 * number. TryRead turns an early end of the stream into a false result and leaves the walk to
 * TryReadChunks, which needs the format chunk before the data chunk and passes over the rest with
 * Skip. On success the stream stands at the first sample byte, and Length gives the playing time
 * that HeadlessAudioBackend puts in its clips.
 */
using System.Buffers.Binary;

namespace Velvora.Engine.Audio;

/// <summary>What a WAV file's header says: sample format and how much sound it holds.</summary>
public readonly record struct WavInfo(int Format, int Channels, int SampleRate, int ByteRate, int BitsPerSample, long DataBytes)
{
    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => (float)((double)DataBytes / ByteRate);

    /// <summary>Bytes of the plain header <see cref="WriteHeader"/> writes in front of the samples.</summary>
    public const int HeaderSize = 44;

    /// <summary>16-bit PCM of <paramref name="frames"/> sample frames.</summary>
    public static WavInfo Pcm16(int sampleRate, int channels, long frames) =>
        new(1, channels, sampleRate, sampleRate * channels * 2, 16, frames * channels * 2);

    /// <summary>Writes the RIFF, format and data chunk headers (<see cref="HeaderSize"/> bytes); the samples follow.</summary>
    public void WriteHeader(Span<byte> destination)
    {
        // Throws when the destination is shorter than 44 bytes; bytes beyond that are left
        // untouched.
        Span<byte> b = destination[..HeaderSize];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own 8-byte chunk header, so 44 - 8 = 36 is added: 1000 data
        // bytes give 1036.
        BinaryPrimitives.WriteUInt32LittleEndian(b[4..], (uint)(36 + DataBytes));
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], (short)Format);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], ByteRate);
        // Bytes per sample frame: 2 channels of 16 bits give 2 * 16 / 8 = 4.
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(Channels * BitsPerSample / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], (short)BitsPerSample);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(b[40..], (uint)DataBytes);
    }

    /// <summary>Reads the header from the start of <paramref name="stream"/>; false with the reason when it is not a usable WAV.</summary>
    public static bool TryRead(Stream stream, out WavInfo info, out string error)
    {
        // The catch path needs a value here. A failure after the format chunk can leave its fields
        // in info with DataBytes 0, so only the return value tells whether info is usable.
        info = default;
        try
        {
            return TryReadChunks(stream, out info, out error);
        }
        catch (EndOfStreamException)
        {
            error = "the file ends inside its header";
            return false;
        }
    }

    private static bool TryReadChunks(Stream stream, out WavInfo info, out string error)
    {
        info = default;
        Span<byte> head = stackalloc byte[12];
        stream.ReadExactly(head);
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return false;
        }
        bool haveFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (true)
        {
            // One byte is read alone to tell a file that ends between chunks (0 bytes, reported
            // here) from one that ends inside a chunk header, where ReadExactly throws.
            if (stream.Read(chunk[..1]) == 0)
            {
                error = "no data chunk";
                return false;
            }
            stream.ReadExactly(chunk[1..]);
            // Kept as a long so that sizes above int.MaxValue stay positive and adding the pad
            // byte can not overflow.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    error = "format chunk is too short";
                    return false;
                }
                stream.ReadExactly(fmt);
                info = new WavInfo(
                    Format: BinaryPrimitives.ReadUInt16LittleEndian(fmt),
                    Channels: BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]),
                    SampleRate: (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..])),
                    ByteRate: (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..])),
                    BitsPerSample: BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]),
                    DataBytes: 0);
                // Length divides by ByteRate, so zero must not get through.
                if (info.Channels == 0 || info.SampleRate == 0 || info.ByteRate == 0)
                {
                    error = "format chunk has no channels, sample rate or byte rate";
                    return false;
                }
                haveFormat = true;
                // 16 bytes are already read, so only the rest and the padding remain: size 18
                // skips 2, size 17 skips 1 + 1, size 16 skips nothing.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "data chunk comes before the format chunk";
                    return false;
                }
                // Streamed or cut-off files claim more than they hold; count what is there.
                if (stream.CanSeek)
                {
                    // A chunk that claims 1000 bytes with 600 left counts as 600. A stream that
                    // can not seek keeps the claimed size.
                    size = Math.Min(size, stream.Length - stream.Position);
                }
                info = info with { DataBytes = size };
                error = string.Empty;
                return true;
            }
            else
            {
                // Chunks are padded to an even size.
                Skip(stream, size + (size & 1));
            }
        }
    }

    private static void Skip(Stream stream, long bytes)
    {
        if (bytes <= 0)
        {
            return;
        }
        if (stream.CanSeek)
        {
            // Seeking past the end need not fail by itself, so the check is made here. Landing
            // exactly on the end is allowed; the next read then reports the missing data chunk.
            if (stream.Position + bytes > stream.Length)
            {
                throw new EndOfStreamException();
            }
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }
        Span<byte> scratch = stackalloc byte[256];
        while (bytes > 0)
        {
            // Reads and drops at most 256 bytes at a time: 600 go as 256, 256 and 88.
            int n = (int)Math.Min(bytes, scratch.Length);
            stream.ReadExactly(scratch[..n]);
            bytes -= n;
        }
    }
}
