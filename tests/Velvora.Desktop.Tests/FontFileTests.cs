/*
 * Damages copies of the shipped regular font in known ways and checks that FontFace.Rasterize
 * returns null with a reason that names the damage. The other tests cover a missing file and the
 * undamaged fonts, which must pass, so the check can be neither too lax nor too strict. Copies
 * live in a temporary folder that Dispose removes; the shipped files are only read.
 */
using System.Buffers.Binary;
using System.Text;
using Velvora.Desktop.Rendering.Text;

namespace Velvora.Desktop.Tests;

/// <summary>raylib's font loader trusts every offset in a font file; a damaged one must be refused before it gets there.</summary>
public sealed class FontFileTests : IDisposable
{
    private static readonly string s_Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string m_Copy = Directory.CreateTempSubdirectory("velvora-fonts-").FullName;

    public void Dispose() => Directory.Delete(m_Copy, true);

    private static byte[] Regular() => File.ReadAllBytes(Path.Combine(s_Content, FontLibrary.RegularAsset));

    /// <summary>The shipped regular font damaged one way or another.</summary>
    private static byte[] Damaged(string how)
    {
        byte[] font = Regular();
        // The fixed seed makes the same damage on each run, so a failure can be repeated.
        var random = new Random(1);
        switch (how)
        {
            case "empty":
                return [];
            case "random":
                random.NextBytes(font);
                return font;
            case "header only":
                return font[..8];
            case "directory cut":
                // The 12-byte header survives, but 19 directory records of 16 bytes need 12 + 304
                // = 316 bytes.
                return font[..100];
            case "truncated":
                // The directory is intact here, but tables in the lost half now point past the
                // end.
                return font[..(font.Length / 2)];
            case "scribbled":
                // What made the window crash: a couple of hundred bytes overwritten across the file.
                for (int i = 0; i < 200; i++)
                {
                    // Starting at 400 spares the header and the directory, which ends at 316, so
                    // the damage lands in table data and only checksums reveal it.
                    font[random.Next(400, font.Length)] = (byte)random.Next(256);
                }
                return font;
            case "no cmap":
                int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
                for (int i = 0; i < tables; i++)
                {
                    // Records follow the 12-byte header, 16 bytes each, with the tag in the first
                    // four: record 2 has its tag at byte 44.
                    Span<byte> tag = font.AsSpan(12 + i * 16, 4);
                    if (tag.SequenceEqual("cmap"u8))
                    {
                        // The span is a view into the font array, so this renames the tag in place
                        // and leaves the table's data and checksum as they were.
                        Encoding.ASCII.GetBytes("xmap").CopyTo(tag);
                    }
                }
                return font;
            case "collection":
                // Overwrites the signature at the start of the file with the one that marks a font
                // collection.
                Encoding.ASCII.GetBytes("ttcf").CopyTo(font, 0);
                return font;
            default:
                // A mistyped case name fails here instead of testing an undamaged font.
                throw new ArgumentException(how);
        }
    }

    [Theory]
    [InlineData("empty", "the file is empty")]
    [InlineData("random", "it is not a TrueType or OpenType font")]
    [InlineData("header only", "the file is 8 bytes, too short for a font header")]
    [InlineData("directory cut", "its table directory (19 tables) does not fit the file")]
    [InlineData("truncated", "lies beyond the end of the file")]
    [InlineData("scribbled", "is damaged (checksum mismatch)")]
    [InlineData("no cmap", "it lacks a usable 'cmap' table")]
    [InlineData("collection", "it is not a TrueType or OpenType font")]
    public void ADamagedFontIsRefusedWithTheReasonAndNeverReachesTheLoader(string how, string reason)
    {
        string path = Path.Combine(m_Copy, FontLibrary.RegularAsset);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Damaged(how));

        FontFace? face = FontFace.Rasterize(path, FontLibrary.AtlasPixelSize, GlyphSet.LatinCodepoints(), out string? problem);

        Assert.Null(face);
        Assert.NotNull(problem);
        // Only a fragment is matched, since some messages also name the table concerned.
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFontSaysSo()
    {
        FontFace? face = FontFace.Rasterize(Path.Combine(m_Copy, "none.ttf"), FontLibrary.AtlasPixelSize, [65], out string? problem);
        Assert.Null(face);
        Assert.Contains("none.ttf", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(FontLibrary.RegularAsset)]
    [InlineData(FontLibrary.BoldAsset)]
    [InlineData(FontLibrary.CjkAsset)]
    public void EveryShippedFontPassesTheCheckAndRasterises(string asset)
    {
        string path = Path.Combine(s_Content, asset);
        // The check runs alone first, so a wrongly refused font is told apart from one that fails
        // to rasterise.
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(path)));
        using FontFace? face = FontFace.Rasterize(path, FontLibrary.AtlasPixelSize, [65, 0x5F00], out string? problem);
        Assert.Null(problem);
        Assert.NotNull(face);
    }
}
