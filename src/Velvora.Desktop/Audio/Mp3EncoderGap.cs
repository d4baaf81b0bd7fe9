using System.Buffers.Binary;

namespace Velvora.Desktop.Audio;

/// <summary>
/// The silence an MP3 encoder adds around the sound: its first frame's "Xing"/"Info" tag counts the frames, and
/// the LAME extension after it says how many samples of delay lead and of padding trail the real sound. A decoder
/// that ignores the tag plays that silence, which is heard as a gap each time a looping track comes round.
/// </summary>
public readonly record struct Mp3EncoderGap(int SamplesPerFrame, int Frames, int Delay, int Padding)
{
    /// <summary>A decoder's own lag behind the encoder's delay (the same for every MPEG layer III decoder).</summary>
    public const int DecoderDelay = 529;

    /// <summary>Sample frames of real sound.</summary>
    public int Length => SamplesPerFrame * Frames - Delay - Padding;

    /// <summary>Reads the gap from the start of an MP3 file; false when the file carries no such tag.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out Mp3EncoderGap gap)
    {
        gap = default;
        int at = SkipId3(file);
        if (at + 4 > file.Length || file[at] != 0xFF || (file[at + 1] & 0xE0) != 0xE0 || ((file[at + 1] >> 1) & 3) != 1)
        {
            return false;
        }
        bool mpeg1 = ((file[at + 1] >> 3) & 3) == 3;
        bool mono = (file[at + 3] >> 6) == 3;
        int tag = at + 4 + (mpeg1 ? (mono ? 17 : 32) : (mono ? 9 : 17));
        if (tag + 8 > file.Length || !(file.Slice(tag, 4).SequenceEqual("Xing"u8) || file.Slice(tag, 4).SequenceEqual("Info"u8)))
        {
            return false;
        }
        int flags = BinaryPrimitives.ReadInt32BigEndian(file[(tag + 4)..]);
        int pos = tag + 8;
        if ((flags & 1) == 0 || pos + 4 > file.Length)
        {
            return false;
        }
        int frames = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
        pos += 4 + ((flags & 2) != 0 ? 4 : 0) + ((flags & 4) != 0 ? 100 : 0) + ((flags & 8) != 0 ? 4 : 0);
        // The encoder's name (LAME, or ffmpeg's Lavc/Lavf writing the same layout), then delay and padding, 12 bits each.
        if (pos + 24 > file.Length || !(file.Slice(pos, 4).SequenceEqual("LAME"u8) || file.Slice(pos, 3).SequenceEqual("Lav"u8)))
        {
            return false;
        }
        int packed = (file[pos + 21] << 16) | (file[pos + 22] << 8) | file[pos + 23];
        gap = new Mp3EncoderGap(mpeg1 ? 1152 : 576, frames, packed >> 12, packed & 0xFFF);
        return gap.Length > 0;
    }

    /// <summary>
    /// Where the real sound lies in <paramref name="decodedFrames"/> sample frames from a decoder: null when that
    /// decoder already cut the gap or the count fits no known decoder. Whatever more the decoder put in front (the
    /// tag frame itself, played as silence) counts as lead.
    /// </summary>
    public (int Lead, int Length)? Locate(int decodedFrames)
    {
        int tail = Math.Max(0, Padding - DecoderDelay);
        int lead = decodedFrames - Length - tail;
        if (decodedFrames == Length || lead < Delay + DecoderDelay || lead > Delay + DecoderDelay + SamplesPerFrame)
        {
            return null;
        }
        return (lead, Length);
    }

    private static int SkipId3(ReadOnlySpan<byte> file)
    {
        if (file.Length < 10 || !file[..3].SequenceEqual("ID3"u8))
        {
            return 0;
        }
        int size = (file[6] & 0x7F) << 21 | (file[7] & 0x7F) << 14 | (file[8] & 0x7F) << 7 | (file[9] & 0x7F);
        return 10 + size + ((file[5] & 0x10) != 0 ? 10 : 0);
    }
}
