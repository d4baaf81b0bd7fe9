/*
 * Checks that WavInfo reads the header of a WAV stream correctly and refuses a malformed one with
 * a fixed reason. The test files are built in memory with WavBytes, so a case can reorder, omit or
 * falsify a chunk, and TryRead then gets them through a MemoryStream. One further test goes the
 * other way, writing a header with WriteHeader and reading it back.
 */
using Velvora.Engine.Audio;

namespace Velvora.Engine.Tests.Audio;

public sealed class WavInfoTests
{
    /// <summary>
    /// Expected seconds are data bytes over bytes per second: 8000 Hz mono at 16 bits is 16000
    /// bytes a second, so 16000 bytes last 1 s and 8000 bytes 0.5 s.
    /// </summary>
    public static TheoryData<string, byte[], float> Readable => new()
    {
        { "16-bit stereo", WavBytes.Pcm(0.5, rate: 44100, channels: 2), 0.5f },
        { "8-bit mono", WavBytes.Pcm(2, rate: 8000, bits: 8), 2f },
        // An odd-sized chunk before the data is padded to an even size.
        { "odd chunk first", new WavBytes().Format(8000, 1, 16).Chunk("LIST", new byte[5]).Data(16000).ToArray(), 1f },
        { "extended format chunk", new WavBytes().Format(22050, 1, 16, format: 0xFFFE, extraBytes: 24).Data(44100).ToArray(), 1f },
        // Streaming writers leave the size at its maximum; what the file holds counts.
        { "unfinished size", new WavBytes().Format(8000, 1, 16).Data(8000, claimedSize: uint.MaxValue).ToArray(), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void LengthComesFromTheHeader(string name, byte[] file, float seconds)
    {
        Assert.True(WavInfo.TryRead(new MemoryStream(file), out WavInfo info, out string error), $"{name}: {error}");
        Assert.Equal(seconds, info.Length, 4);
    }

    [Fact]
    public void AWrittenHeaderReadsBackAsItWasWritten()
    {
        // 22050 frames at 44100 Hz give the 0.5 s checked below.
        WavInfo written = WavInfo.Pcm16(44100, 2, 22050);
        var file = new byte[WavInfo.HeaderSize + written.DataBytes];
        written.WriteHeader(file);
        Assert.True(WavInfo.TryRead(new MemoryStream(file), out WavInfo read, out string error), error);
        Assert.Equal(written, read);
        Assert.Equal(0.5f, read.Length);
        // The RIFF size at offset 4 leaves out the first eight bytes, the tag and the size itself.
        Assert.Equal(file.Length - 8, BitConverter.ToInt32(file, 4));
    }

    public static TheoryData<byte[], string> Broken => new()
    {
        { new WavBytes { Riff = "RIFX" }.Format(8000, 1, 16).Data(10).ToArray(), "not a RIFF WAVE file" },
        { new WavBytes().Data(10).Format(8000, 1, 16).ToArray(), "data chunk comes before the format chunk" },
        { new WavBytes().Format(8000, 1, 16, byteRate: 0).Data(10).ToArray(), "format chunk has no channels, sample rate or byte rate" },
        { new WavBytes().Format(8000, 1, 16).ToArray(), "no data chunk" },
        { new WavBytes().Format(8000, 1, 16).ToArray()[..30], "the file ends inside its header" },
        { [1, 2, 3], "the file ends inside its header" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenHeadersAreRefusedWithTheReason(byte[] file, string reason)
    {
        Assert.False(WavInfo.TryRead(new MemoryStream(file), out _, out string error));
        Assert.Equal(reason, error);
    }
}
