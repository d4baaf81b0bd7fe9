using System.Buffers.Binary;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Checks an image file is whole before anything decodes it: a PNG starts with its signature and its chunks run,
/// each within the file, to the end chunk. A file cut short or filled with other bytes is refused with the reason,
/// so it is named once and skipped instead of decoding to garbage or failing inside the window library.
/// </summary>
public static class ImageFile
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Null when the PNG file at <paramref name="path"/> is whole, else why not.</summary>
    public static string? PngProblem(string path)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            return PngProblem(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>Null when the stream from its start holds a whole PNG, else why not.</summary>
    public static string? PngProblem(Stream stream)
    {
        Span<byte> head = stackalloc byte[8];
        if (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8 || !head.SequenceEqual(PngSignature))
        {
            return "it is not a PNG image";
        }
        long length = stream.Length;
        bool first = true;
        while (stream.Position + 8 <= length)
        {
            if (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8)
            {
                break;
            }
            uint size = BinaryPrimitives.ReadUInt32BigEndian(head);
            bool header = head[4..8].SequenceEqual("IHDR"u8);
            if (first && !header)
            {
                return "its first chunk is not the image header";
            }
            first = false;
            // The chunk's data and its checksum must lie within the file.
            if (size > length - stream.Position - 4)
            {
                return "it is cut short";
            }
            if (head[4..8].SequenceEqual("IEND"u8))
            {
                return null;
            }
            stream.Seek(size + 4, SeekOrigin.Current);
        }
        return "it is cut short";
    }
}
