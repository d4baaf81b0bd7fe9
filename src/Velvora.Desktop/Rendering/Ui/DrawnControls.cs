using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>
/// Notes, while the screen renderer draws a frame, every graphic that takes pointers and where it went in window
/// pixels, and from them the interactable controls drawn on the frame and the banner's drawn strip. Window tests
/// and soak runs press controls where they were drawn (not where the layout thinks they are), with the operating
/// system's input.
/// </summary>
public sealed class DrawnControls
{
    private readonly List<Taker> m_Takers = [];
    private readonly List<SceneObject> m_Order = [];
    private readonly Dictionary<SceneObject, (SceneObject Screen, PixelRect Rect)> m_Drawn = [];
    private readonly List<DrawnControl> m_Controls = [];

    /// <summary>The controls drawn on the last finished frame, in the order they were first drawn.</summary>
    public IReadOnlyList<DrawnControl> Controls => m_Controls;

    /// <summary>Where the banner was drawn on the last finished frame; empty when it was not.</summary>
    public PixelRect Banner { get; private set; }

    private PixelRect m_Banner;

    /// <summary>Starts a frame.</summary>
    public void Begin()
    {
        m_Takers.Clear();
        m_Order.Clear();
        m_Drawn.Clear();
        m_Banner = default;
    }

    /// <summary>
    /// A graphic the renderer reached, with where it draws it; <paramref name="visible"/> is false for one it skips
    /// as fully transparent, which still stops the pointers that hit it.
    /// </summary>
    public void Add(Graphic graphic, Canvas screen, PixelRect rect, bool visible)
    {
        if (rect.IsEmpty)
        {
            return;
        }
        (SceneObject? control, bool banner) = Owner(graphic.SceneObject);
        if (visible && banner)
        {
            m_Banner = m_Banner.Union(rect);
        }
        if (!graphic.BlocksPointers)
        {
            return;
        }
        m_Takers.Add(new Taker(control, rect));
        if (control is null || !visible)
        {
            return;
        }
        if (m_Drawn.TryGetValue(control, out var seen))
        {
            m_Drawn[control] = (seen.Screen, seen.Rect.Union(rect));
        }
        else
        {
            m_Order.Add(control);
            m_Drawn[control] = (screen.SceneObject, rect);
        }
    }

    /// <summary>Ends the frame: the controls and the banner become what <see cref="Controls"/> and <see cref="Banner"/> say.</summary>
    public void End()
    {
        m_Controls.Clear();
        foreach (SceneObject control in m_Order)
        {
            (SceneObject screen, PixelRect rect) = m_Drawn[control];
            var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
            m_Controls.Add(new DrawnControl(control.Name, screen.Name, PathOf(control, screen), rect, TopAt(centre) == control));
        }
        Banner = m_Banner;
    }

    /// <summary>The control a press at <paramref name="point"/> would reach: the owner of the last-drawn taker there.</summary>
    private SceneObject? TopAt(Vector2 point)
    {
        for (int i = m_Takers.Count - 1; i >= 0; i--)
        {
            PixelRect r = m_Takers[i].Rect;
            if (point.X >= r.X && point.X < r.Right && point.Y >= r.Y && point.Y < r.Bottom)
            {
                return m_Takers[i].Control;
            }
        }
        return null;
    }

    /// <summary>The interactable control a hit on <paramref name="node"/> goes to (see <see cref="UiControls"/>), and whether the node is part of the banner.</summary>
    private static (SceneObject? Control, bool Banner) Owner(SceneObject node) =>
        (UiControls.ControlOf(node), node.GetComponentInParent<BannerMark>() is not null);

    /// <summary>"Screen/…/Control": the names from the screen's canvas down to the control.</summary>
    private static string PathOf(SceneObject control, SceneObject screen)
    {
        var names = new List<string>();
        for (Transform? t = control.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
            if (t.SceneObject == screen)
            {
                break;
            }
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private readonly record struct Taker(SceneObject? Control, PixelRect Rect);
}
