namespace Velvora.Engine.Rendering;

/// <summary>Anything an image or a material can show: an image file or a camera's render target.</summary>
public abstract class Texture
{
    /// <summary>The asset name it was loaded from, or a descriptive name.</summary>
    public string Name { get; set; } = string.Empty;

    public abstract int Width { get; }

    public abstract int Height { get; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
