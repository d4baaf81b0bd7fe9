using Velvora.Engine.UI;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>What draws the graphics <see cref="ScreenWalk"/> hands over, each with its mask's clip.</summary>
public interface IGraphicSink
{
    void Draw(Graphic graphic, Rect? clip);
}
