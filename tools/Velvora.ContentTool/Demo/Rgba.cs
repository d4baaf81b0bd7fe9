namespace Velvora.ContentTool.Demo;

/// <summary>An 8-bit colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public void Store(byte[] pixels, int at)
    {
        pixels[at] = R;
        pixels[at + 1] = G;
        pixels[at + 2] = B;
        pixels[at + 3] = A;
    }
}
