using System.Buffers.Binary;

namespace Velvora.ContentTool.Sounds;

/// <summary>16-bit PCM WAV files, one channel or two interleaved.</summary>
public static class WavFile
{
    public static byte[] Encode(params Signal[] channels)
    {
        int frames = channels[0].Length;
        int count = channels.Length;
        int dataBytes = frames * count * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)count);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], Signal.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], Signal.Rate * count * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(count * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        int at = 44;
        for (int i = 0; i < frames; i++)
        {
            foreach (Signal c in channels)
            {
                BinaryPrimitives.WriteInt16LittleEndian(b[at..], ToPcm(c.Samples[i]));
                at += 2;
            }
        }
        return bytes;
    }

    private static short ToPcm(float sample) => (short)Math.Clamp(Math.Round(sample * 32767.0), -32767, 32767);
}
