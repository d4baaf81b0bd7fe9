/*
 * Builds a whole WAV file in memory: the header, then one sample per channel for each frame in
 * turn.
 */
using System.Buffers.Binary;
using Velvora.Engine.Audio;

namespace Velvora.ContentTool.Sounds;

/// <summary>16-bit PCM WAV files, one channel or two interleaved.</summary>
public static class WavFile
{
    public static byte[] Encode(params Signal[] channels)
    {
        // The first channel sets the frame count, so at least one is needed and no other may be
        // shorter.
        int frames = channels[0].Length;
        var info = WavInfo.Pcm16(Signal.Rate, channels.Length, frames);
        var bytes = new byte[WavInfo.HeaderSize + info.DataBytes];
        Span<byte> b = bytes;
        info.WriteHeader(b);
        int at = WavInfo.HeaderSize;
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

    /// <summary>
    /// 1.5 clamps to 32767 instead of wrapping.
    /// </summary>
    private static short ToPcm(float sample) => (short)Math.Clamp(Math.Round(sample * 32767.0), -32767, 32767);
}
