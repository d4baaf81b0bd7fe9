using System.Buffers.Binary;

namespace Velvora.Engine.Audio;

/// <summary>What a WAV file's header says: sample format and how much sound it holds.</summary>
public readonly record struct WavInfo(int Format, int Channels, int SampleRate, int ByteRate, int BitsPerSample, long DataBytes)
{
    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => (float)((double)DataBytes / ByteRate);

    /// <summary>Reads the header from the start of <paramref name="stream"/>; false with the reason when it is not a usable WAV.</summary>
    public static bool TryRead(Stream stream, out WavInfo info, out string error)
    {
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
            if (stream.Read(chunk[..1]) == 0)
            {
                error = "no data chunk";
                return false;
            }
            stream.ReadExactly(chunk[1..]);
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
                if (info.Channels == 0 || info.SampleRate == 0 || info.ByteRate == 0)
                {
                    error = "format chunk has no channels, sample rate or byte rate";
                    return false;
                }
                haveFormat = true;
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
            int n = (int)Math.Min(bytes, scratch.Length);
            stream.ReadExactly(scratch[..n]);
            bytes -= n;
        }
    }
}
