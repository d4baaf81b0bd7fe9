using Raylib_cs;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>Textures made at start-up: the round blob under characters and the soft dot particles use.</summary>
public static class SoftSprites
{
    /// <summary>A white disc whose alpha falls off smoothly from <paramref name="core"/> (0..1 of the radius) to the rim.</summary>
    public static unsafe Texture2D Disc(int size, float core, float peakAlpha)
    {
        Image image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((1f - d) / MathF.Max(1f - core, 1e-3f), 0f, 1f);
                float a = t * t * (3f - 2f * t) * peakAlpha;
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f));
            }
        }
        Texture2D tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
