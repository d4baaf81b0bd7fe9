namespace Velvora.Desktop.Rendering;

/// <summary>
/// One line of a <see cref="RenderTrace"/>, on <see cref="Frame"/>: a camera turning to a render texture
/// (<see cref="Kind"/> <see cref="CameraTarget"/>, <see cref="Texture"/> null when back to the screen), or a render
/// texture shown by a screen node read back to a file (<see cref="TextureRead"/>, with the frame a camera last drew
/// into it).
/// </summary>
public sealed record RenderTraceLine(string Kind, int Frame, string? Camera = null, string? Texture = null, string? Node = null,
    int? LastDrawn = null, string? File = null)
{
    public const string CameraTarget = "camera-target";
    public const string TextureRead = "texture-read";
}
