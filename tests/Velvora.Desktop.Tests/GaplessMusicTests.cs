using Raylib_cs;
using Velvora.Desktop.Audio;
using Velvora.Testing;

namespace Velvora.Desktop.Tests;

// raylib's audio module keeps one state for the process.
[Collection(RunAlone.Name)]
public sealed unsafe class GaplessMusicTests
{
    private const int ThemeFrames = 48 * 44100;
    private static readonly string s_Theme = Path.Combine(ContentFolder.Real, "Assets", "GameMain", "Music", "runway_theme.mp3");

    [Fact]
    public void TheThemeStreamsAsExactlyItsLoopWithNoSilenceAtTheTurn()
    {
        Assert.True(Mp3EncoderGap.TryRead(File.ReadAllBytes(s_Theme), out Mp3EncoderGap gap));
        Assert.Equal(ThemeFrames, gap.Length);

        // What the backend streams: the cut decode, or the plain one if raylib ever cuts the gap itself.
        Wave loop = GaplessMusic.DecodeLoop(s_Theme) ?? Raylib.LoadWave(s_Theme);
        try
        {
            Assert.Equal((ThemeFrames, 2u, 16u), ((int)loop.SampleCount, loop.Channels, loop.SampleSize));
            var samples = new ReadOnlySpan<short>(loop.Data, ThemeFrames * 2);
            int window = 44100 / 20;
            Assert.True(Rms(samples[..(window * 2)]) > 0.02, "the loop starts in silence");
            Assert.True(Rms(samples[^(window * 2)..]) > 0.02, "the loop ends in silence");
            // Round the turn the wave steps no further than it does between ordinary neighbouring samples.
            var steps = new List<int>();
            for (int i = 2; i < samples.Length; i += 2)
            {
                steps.Add(Math.Abs(samples[i] - samples[i - 2]));
            }
            steps.Sort();
            int usual = steps[(int)(steps.Count * 0.999)];
            Assert.InRange(Math.Abs(samples[0] - samples[^2]), 0, usual);
            Assert.InRange(Math.Abs(samples[1] - samples[^1]), 0, usual);
        }
        finally
        {
            Raylib.UnloadWave(loop);
        }
    }

    [Fact]
    public void TheCutLoopLoadsAsAStreamFromMemory()
    {
        // No audio device is needed to open a stream's decoder; raylib only warns that it can not create the buffer.
        using GaplessMusic? music = GaplessMusic.TryLoad(s_Theme);
        Assert.NotNull(music);
        Assert.True(Raylib.IsMusicValid(music.Music));
        Assert.Equal((uint)ThemeFrames, music.Music.FrameCount);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0 })]
    // An MPEG-1 layer III frame header followed by plain audio data, no tag.
    [InlineData(new byte[] { 0xFF, 0xFB, 0x90, 0x64, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void AFileWithoutAnEncoderTagHasNoGapToCut(byte[] head)
    {
        Assert.False(Mp3EncoderGap.TryRead(head, out _));
    }

    // Three frames of 1152 hold 1000 samples of sound after 576 of delay, then 1880 of padding.
    [Theory]
    [InlineData(4 * 1152, 1152 + 576 + 529)]
    [InlineData(3 * 1152, 576 + 529)]
    [InlineData(1000, null)]
    [InlineData(6000, null)]
    public void TheRealSoundIsFoundInWhatADecoderGives(int decoded, int? lead)
    {
        var gap = new Mp3EncoderGap(1152, 3, 576, 1880);
        Assert.Equal(1000, gap.Length);
        Assert.Equal(lead, gap.Locate(decoded)?.Lead);
    }

    private static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s)
        {
            sum += (v / 32768.0) * (v / 32768.0);
        }
        return Math.Sqrt(sum / s.Length);
    }
}
