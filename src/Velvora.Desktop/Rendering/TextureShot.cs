using Raylib_cs;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using EngineRenderTexture = Velvora.Engine.Rendering.RenderTexture;
using EventSystem = Velvora.Engine.UI.EventSystem;
using RawImage = Velvora.Engine.UI.RawImage;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// Writes the render texture a screen's raw image shows to a PNG, read back from the GPU as the screen samples it,
/// with the frame a camera last drew into it: what a scripted run's "texture" command keeps.
/// </summary>
public static class TextureShot
{
    /// <summary>Writes the texture of the active screen node <paramref name="nodeName"/>; false (logged) when it can not.</summary>
    public static bool Write(EngineLoop loop, FrameRenderer renderer, string nodeName, string path)
    {
        SceneObject? node = loop.GetSystem<EventSystem>()?.FindNode(nodeName);
        if (node?.GetComponent<RawImage>() is not { Texture: EngineRenderTexture texture })
        {
            Log.Error($"No active screen node '{nodeName}' shows a render texture; nothing was written to '{path}'.");
            return false;
        }
        if (renderer.Scene.Targets.LastDrawn(texture) is not { } drawn)
        {
            Log.Error($"No camera has drawn into render texture '{texture.Name}' shown by '{nodeName}'; nothing was written to '{path}'.");
            return false;
        }
        if (Screenshot.FullPath(path) is not { } full)
        {
            return false;
        }
        Image image = Raylib.LoadImageFromTexture(renderer.Textures.GetTarget(texture).Texture);
        // A render target's rows run bottom-up.
        Raylib.ImageFlipVertical(ref image);
        if (!Screenshot.Export(image, full))
        {
            return false;
        }
        Log.Info($"Render texture '{texture.Name}' shown by '{nodeName}', last drawn on frame {drawn}, written to '{full}' on frame {loop.Time.FrameCount}.");
        renderer.Trace?.TextureRead(loop.Time.FrameCount, texture.Name, nodeName, drawn, full);
        return true;
    }
}
