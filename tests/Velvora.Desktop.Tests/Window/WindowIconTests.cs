/*
 * Reads the icon file that DesktopWindow names and checks from its first bytes, without decoding
 * the picture, that it is a PNG of 256 by 256.
 */
using System.Buffers.Binary;
using Velvora.Desktop.Platform.Window;
using Velvora.Testing;

namespace Velvora.Desktop.Tests.Window;

public sealed class WindowIconTests
{
    [Fact]
    public void TheIconTheWindowLoadsIsTheContentToolsSquarePicture()
    {
        byte[] png = File.ReadAllBytes(Path.Combine(ContentFolder.Real, DesktopWindow.IconAsset));

        // Checked first, because the offsets below only hold for a PNG.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The header chunk holds width and height, big-endian, from byte 16.
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        Assert.Equal((256, 256), (width, height));
    }
}
