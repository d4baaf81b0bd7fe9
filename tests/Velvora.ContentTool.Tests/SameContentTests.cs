/*
 * Checks the comparison that the committed-content tests rely on, both where it must see no
 * difference and in the exact wording it gives for one. The picture test saves small rasters to a
 * temporary folder, then varies the encoding, one pixel byte, the size and the file's presence.
 * The JSON theory passes text straight in. To get a PNG with other bytes but the same image, the
 * helpers at the end build a text chunk with its checksum and splice it in.
 */
using System.Buffers.Binary;
using System.Text;
using Velvora.ContentTool.Demo;

namespace Velvora.ContentTool.Tests;

/// <summary>Committed pictures count as the same by their pixels and JSON by its values, whatever their bytes.</summary>
public sealed class SameContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("velvora-same-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, true);

    private string Png(string name, Raster picture)
    {
        string path = Path.Combine(m_Folder, name + ".png");
        picture.SavePng(path);
        return path;
    }

    private static Raster Picture(int width, int height)
    {
        var picture = new Raster(width, height);
        for (int i = 0; i < picture.Pixels.Length; i++)
        {
            // The cast keeps the low 8 bits, so i = 7 gives 259 - 256 = 3. As 37 is odd, values
            // repeat only after 256 bytes, and the 48 bytes of a 4 × 3 picture all differ.
            picture.Pixels[i] = (byte)(i * 37);
        }
        return picture;
    }

    [Fact]
    public void APictureIsTheSameByItsPixelsWhateverItsEncoding()
    {
        string committed = Png("committed", Picture(4, 3));

        // Another encoder's file: the same image with a text chunk the first one never wrote.
        string reencoded = Path.Combine(m_Folder, "reencoded.png");
        File.WriteAllBytes(reencoded, WithTextChunk(File.ReadAllBytes(committed), "Software", "another encoder"));
        // Shows that the two files really differ, without which the null result below would prove
        // nothing about encoding.
        Assert.NotEqual(File.ReadAllBytes(committed), File.ReadAllBytes(reencoded));
        Assert.Null(SameContent.FileProblem(committed, reencoded));

        Raster changed = Picture(4, 3);
        // Row 1, column 2 at four bytes a pixel: (1 × 4 + 2) × 4 + 3 = 27, the pixel's last byte.
        // Flipping its lowest bit is the smallest change possible, and it must still be reported
        // as (2, 1).
        changed.Pixels[(1 * 4 + 2) * 4 + 3] ^= 1;
        Assert.Equal("differs first at pixel (2, 1)", SameContent.FileProblem(committed, Png("changed", changed)));
        Assert.Equal("is 4 × 3, drawn 3 × 3", SameContent.FileProblem(committed, Png("smaller", Picture(3, 3))));
        Assert.Equal("is not committed", SameContent.FileProblem(Path.Combine(m_Folder, "none.png"), committed));
    }

    [Theory]
    // Laid out otherwise, numbers spelt otherwise, letters escaped, a comment line: the same values.
    [InlineData("{\"a\": [1.0, 2], \"b\": \"é+\"}", "// made by the tool\n{\n  \"a\": [1, 2.0],\n  \"b\": \"\\u00e9\\u002B\"\n}\n", null)]
    [InlineData("{\"a\": [1, 2]}", "{\"a\": [1, 3]}", "differs at $.a[1]: 2 against 3")]
    [InlineData("{\"a\": [1, 2]}", "{\"a\": [1]}", "differs at $.a: 2 items against 1")]
    [InlineData("{\"a\": 1, \"b\": 2}", "{\"a\": 1}", "differs at $: keys a, b against a")]
    [InlineData("{\"a\": {\"b\": \"1\"}}", "{\"a\": {\"b\": 1}}", "differs at $.a.b: \"1\" against 1")]
    [InlineData("{\"a\": true}", "{\"a\": false}", "differs at $.a: true against false")]
    public void JsonIsTheSameByItsValues(string committed, string written, string? expected)
    {
        // A null expectation means the two texts hold the same values.
        Assert.Equal(expected, SameContent.JsonProblem(committed, written));
    }

    /// <summary>The PNG with a tEXt chunk after its header chunk.</summary>
    private static byte[] WithTextChunk(byte[] png, string key, string text)
    {
        byte[] data = Encoding.Latin1.GetBytes(key + "\0" + text);
        // The 12 extra bytes are length, type and checksum, 4 each. "Software", a zero byte and
        // "another encoder" make 24 bytes of data, so the chunk is 36 long.
        byte[] chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes("tEXt").CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        // The checksum covers the type and the data but not the length, so it starts at offset 4;
        // a decoder that verifies it would reject the chunk otherwise.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32(chunk.AsSpan(4, 4 + data.Length)));
        // The signature (8 bytes) and the header chunk (25) come first.
        const int AfterHeader = 33;
        return [.. png[..AfterHeader], .. chunk, .. png[AfterHeader..]];
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        // The CRC-32 that PNG uses, worked bit by bit from the low end: it starts with all bits
        // set and is inverted on return.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
