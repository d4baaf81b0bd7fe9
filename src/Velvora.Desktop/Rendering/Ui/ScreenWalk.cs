using Raylib_cs;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>
/// The screens' graphics in the order they are drawn: canvas batches by sorting order, each one's graphics in
/// order, the hidden and the all but transparent left out; a screen drawer is handed each with its clip.
/// </summary>
public static class ScreenWalk
{
    /// <summary>
    /// Hands <paramref name="sink"/> the graphics from batch <paramref name="first"/> on while their sorting order
    /// is below <paramref name="below"/>, back faces drawn and the clip lifted after; returns the first batch not drawn.
    /// </summary>
    public static int Walk(CanvasSystem canvases, GameView view, int first, float below, IGraphicSink sink)
    {
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<CanvasBatch> batches = canvases.Batches;
        int b = first;
        for (; b < batches.Count && batches[b].SortingOrder < below; b++)
        {
            IReadOnlyList<Graphic> graphics = batches[b].Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                Graphic g = graphics[i];
                if (g.IsActiveAndEnabled && g.EffectiveColor.A > 0.002f)
                {
                    sink.Draw(g, g.TryGetClipRect(out Rect clip) ? clip : null);
                }
            }
        }
        ScreenClip.Set(view, null);
        Rlgl.EnableBackfaceCulling();
        return b;
    }
}
