using System.Numerics;
using Raylib_cs;
using Rect = Velvora.Engine.UI.Rect;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>A mask's clip on screen: raylib's scissor around the rectangle (game units of the view), or none.</summary>
public static class ScreenClip
{
    /// <summary>Hands over what was batched under the last clip, then clips to <paramref name="clip"/> (null: the whole window).</summary>
    public static void Set(GameView view, Rect? clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is { } c)
        {
            PixelRect box = Box(view, c);
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>A mask's clip rectangle as the window's scissor box.</summary>
    public static PixelRect Box(GameView view, Rect clip)
    {
        Vector2 topLeft = view.ToWindow(new Vector2(clip.X, clip.YMax));
        return new PixelRect((int)topLeft.X, (int)topLeft.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }
}
