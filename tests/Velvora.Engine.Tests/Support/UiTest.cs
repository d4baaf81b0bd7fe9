/*
 * Builds screens in code and feeds pointers to them on behalf of the tests that derive from it.
 * The static helpers only create and configure objects, while each pointer helper hands one sample
 * to the input system and then ticks, so its effect can be asserted as soon as it returns. Tap
 * joins the two sides: it looks up a node's screen point, presses there and releases.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.Support;

/// <summary>An engine with helpers to build screens in code and drive the pointer through the real input path.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest(string? contentRoot = null)
        : base(contentRoot)
    {
    }

    protected InputSystem Input => Loop.GetOrAddSystem<InputSystem>();

    protected EventSystem Events => Loop.GetOrAddSystem<EventSystem>();

    protected CanvasSystem Canvases => CanvasSystem.For(Loop);

    /// <summary>A root canvas scaled from the 1080 × 1920 reference, taking pointers.</summary>
    protected static RectTransform CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        SceneObject obj = SceneObject.Create<RectTransform>(name);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        return (RectTransform)obj.Transform;
    }

    /// <summary>
    /// With equal anchors sizeDelta is the size itself; with separate ones it is added to the span
    /// between them, so anchors 0 to 1 on a 1080-wide parent with -80 give a width of 1000.
    /// </summary>
    protected static RectTransform Node(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 sizeDelta)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>An image centred on a canvas point (canvas units from the lower-left corner).</summary>
    protected static Image Box(string name, Transform parent, Vector2 center, Vector2 size)
    {
        // Both anchors on the parent's corner and a middle pivot turn the position into the
        // centre: centre (100, 50) with size (40, 20) covers x 80 to 120 and y 40 to 60.
        RectTransform rt = Node(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), center, size);
        return rt.SceneObject.AddComponent<Image>();
    }

    protected void Press(Vector2 at, int id = 0, PointerButton button = PointerButton.Primary)
    {
        Input.FeedPointer(id, at, true, button);
        Tick();
    }

    /// <summary>
    /// The pointer is fed as down, so this is a step of a drag and not a hover; pass the id and
    /// button used for the press.
    /// </summary>
    protected void MoveTo(Vector2 at, int id = 0, PointerButton button = PointerButton.Primary)
    {
        Input.FeedPointer(id, at, true, button);
        Tick();
    }

    protected void Release(Vector2 at, int id = 0, PointerButton button = PointerButton.Primary)
    {
        Input.FeedPointer(id, at, false, button);
        Tick();
    }

    /// <summary>Presses and releases over a node's centre through fed pointers.</summary>
    protected void Tap(SceneObject node, int id = 0)
    {
        // A node without a screen point fails the test here, before any pointer is fed.
        Assert.True(EventSystem.TryGetScreenPoint(node, out Vector2 at));
        Press(at, id);
        Release(at, id);
    }

    protected static void AssertRect(Rect expected, Rect actual)
    {
        const float tolerance = 1e-3f;
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
