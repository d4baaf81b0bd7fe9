namespace Velvora.Desktop.Dev;

/// <summary>A picture a scripted run writes after a frame: the game view, or the render texture a screen node shows.</summary>
public readonly record struct ScriptShot(string Path, string? TextureNode = null);
