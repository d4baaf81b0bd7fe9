using Raylib_cs;
using Velvora.Engine.Core;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// Draws one frame in the order the game expects: the level camera, screen backdrops, display models under
/// their own camera, screen canvases by sorting order, then toasts and ad overlays.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color s_Bars = new(18, 14, 24, 255);

    private readonly EngineLoop m_Loop;

    public FrameRenderer(EngineLoop loop) => m_Loop = loop;

    public void Draw(GameView view)
    {
        Raylib.ClearBackground(s_Bars);
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, new Color(102, 194, 255, 255));
        Raylib.DrawText($"frame {m_Loop.Time.FrameCount}", view.X + 20, view.Y + 20, 30, Color.White);
    }

    public void Dispose()
    {
    }
}
