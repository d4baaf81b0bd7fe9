using System.Runtime.InteropServices;
using Raylib_cs;
using Velvora.Engine.Audio;

namespace Velvora.Desktop.Audio;

/// <summary>
/// An MP3 loop played without the encoder's silence: decoded whole, cut to its real sound, and streamed from
/// a WAV image in memory (raylib's MP3 reader would play the silence at every turn). The image stays allocated
/// while the stream reads it.
/// </summary>
public sealed unsafe class GaplessMusic : IDisposable
{
    private void* m_Image;

    private GaplessMusic(Music music, void* image)
    {
        Music = music;
        m_Image = image;
    }

    public Music Music { get; }

    /// <summary>The MP3 at <paramref name="path"/> as a gapless stream, or null when it has no gap to cut (play it as it is).</summary>
    public static GaplessMusic? TryLoad(string path)
    {
        if (DecodeLoop(path) is not { } wave)
        {
            return null;
        }
        var info = WavInfo.Pcm16((int)wave.SampleRate, (int)wave.Channels, wave.SampleCount);
        int bytes = (int)info.DataBytes;
        int size = WavInfo.HeaderSize + bytes;
        byte* image = (byte*)NativeMemory.Alloc((nuint)size);
        info.WriteHeader(new Span<byte>(image, WavInfo.HeaderSize));
        Buffer.MemoryCopy(wave.Data, image + WavInfo.HeaderSize, bytes, bytes);
        Raylib.UnloadWave(wave);
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, image, size);
        }
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(image);
            throw new InvalidDataException($"'{path}' could not be streamed after cutting its encoder gap.");
        }
        return new GaplessMusic(music, image);
    }

    /// <summary>The decoded real sound of an MP3 as 16-bit samples, or null when its tag tells of no gap to cut.</summary>
    public static Wave? DecodeLoop(string path)
    {
        if (!Mp3EncoderGap.TryRead(ReadHead(path), out Mp3EncoderGap gap))
        {
            return null;
        }
        Wave wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave) || gap.Locate((int)wave.SampleCount) is not { } cut)
        {
            Raylib.UnloadWave(wave);
            return null;
        }
        Raylib.WaveCrop(ref wave, cut.Lead, cut.Lead + cut.Length);
        Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 16, (int)wave.Channels);
        return wave;
    }

    public void Dispose()
    {
        if (m_Image is null)
        {
            return;
        }
        Raylib.UnloadMusicStream(Music);
        NativeMemory.Free(m_Image);
        m_Image = null;
    }

    // The tag sits in the first frame, after any ID3 block; 64 KiB covers both.
    private static byte[] ReadHead(string path)
    {
        using FileStream stream = File.OpenRead(path);
        var head = new byte[(int)Math.Min(stream.Length, 64 * 1024)];
        stream.ReadExactly(head);
        return head;
    }
}
