namespace Velvora.Desktop.Dev;

/// <summary>
/// What a scripted run writes after a frame: a picture of the game view, or of the render texture a screen node
/// shows, or the report of the controls the frame drew.
/// </summary>
public readonly record struct ScriptShot(string Path, string? TextureNode = null, bool Controls = false);
