using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class RectTransformLayoutTests : UiTest
{
    private static readonly Vector2 s_Centre = new(0.5f);

    /// <summary>Window size, then the expected pixel rectangles of the anchored, stretched, pivoted and nested nodes.</summary>
    public static TheoryData<float, float, Rect, Rect, Rect, Rect> Windows => new()
    {
        // The reference size: canvas units are pixels.
        { 1080f, 1920f, new(490, 940, 200, 100), new(20, 40, 1040, 1840), new(30, 1740, 300, 120), new(40, 1750, 280, 40) },
        // Half size: everything halves.
        { 540f, 960f, new(245, 470, 100, 50), new(10, 20, 520, 920), new(15, 870, 150, 60), new(20, 875, 140, 20) },
        // Taller window, width matched: same scale, the canvas grows to 2400 units high.
        { 1080f, 2400f, new(490, 1180, 200, 100), new(20, 40, 1040, 2320), new(30, 2220, 300, 120), new(40, 2230, 280, 40) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void RectanglesFollowTheirAnchorsPivotAndTheWindow(float width, float height, Rect anchored, Rect stretched, Rect pivoted, Rect nested)
    {
        RectTransform canvas = CreateCanvas();
        RectTransform a = Node("Anchored", canvas, s_Centre, s_Centre, s_Centre, new Vector2(50, 30), new Vector2(200, 100));
        RectTransform b = Node("Stretched", canvas, Vector2.Zero, Vector2.One, s_Centre, Vector2.Zero, Vector2.Zero);
        b.OffsetMin = new Vector2(20, 40);
        b.OffsetMax = new Vector2(-20, -40);
        RectTransform c = Node("Pivoted", canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -60), new Vector2(300, 120));
        RectTransform d = Node("Bottom", c, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-20, 40));
        Tick();

        // Laid out first at the reference size, then the window changes.
        Input.ScreenSize = new Vector2(width, height);
        Tick();

        AssertRect(anchored, a.WorldRect);
        AssertRect(stretched, b.WorldRect);
        AssertRect(pivoted, c.WorldRect);
        AssertRect(nested, d.WorldRect);
        Assert.Equal(new Vector2(20, 40), b.OffsetMin);
    }

    [Fact]
    public void LayoutRunsOnlyWhenARectangleChanged()
    {
        RectTransform canvas = CreateCanvas();
        RectTransform panel = Node("Panel", canvas, s_Centre, s_Centre, s_Centre, Vector2.Zero, new Vector2(400, 400));
        RectTransform child = Node("Child", panel, Vector2.Zero, Vector2.One, s_Centre, Vector2.Zero, new Vector2(-100, -100));
        Tick(2);
        int passes = Canvases.LayoutPasses;

        Tick(5);
        Assert.Equal(passes, Canvases.LayoutPasses);

        // Moving a node is not a layout change, and its anchored position follows.
        panel.LocalPosition += new Vector3(90, 0, 0);
        Tick();
        Assert.Equal(passes, Canvases.LayoutPasses);
        Assert.Equal(new Vector2(90, 0), panel.AnchoredPosition);
        AssertRect(new Rect(540 + 90 - 150, 960 - 150, 300, 300), child.WorldRect);

        // Resizing is, once, and the stretched child follows at once when read.
        panel.SizeDelta = new Vector2(600, 400);
        AssertRect(new Rect(540 + 90 - 250, 960 - 150, 500, 300), child.WorldRect);
        Tick(3);
        Assert.Equal(passes + 1, Canvases.LayoutPasses);
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPositionOrTheWorldPlace()
    {
        RectTransform canvas = CreateCanvas();
        RectTransform left = Node("Left", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        RectTransform right = Node("Right", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600, 100), new Vector2(200, 200));
        RectTransform item = Node("Item", left, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(50, 50));
        Tick();

        item.SetParent(right, false);
        Tick();
        Assert.Equal(new Vector2(10, 20), item.AnchoredPosition);
        AssertRect(new Rect(610, 120, 50, 50), item.WorldRect);

        item.SetParent(left, true);
        Tick();
        AssertRect(new Rect(610, 120, 50, 50), item.WorldRect);
        Assert.Equal(new Vector2(510, 20), item.AnchoredPosition);

        // A screen made at the root and put on the canvas keeping its (never shown) place, then stretched, fills it.
        var screen = (RectTransform)SceneObject.Create<RectTransform>("Screen").Transform;
        screen.Parent = canvas;
        screen.Stretch();
        Tick();
        AssertRect(new Rect(0, 0, 1080, 1920), screen.WorldRect);
    }

    [Fact]
    public void AScreenCanvasUnderAPlainGroupFillsTheWindowAtTheReferenceScale()
    {
        // As the screen service hangs screens: plain group objects, each screen a canvas of its own.
        var group = new SceneObject("UI Group - Default", new SceneObject("UI Form Instances").Transform);
        SceneObject screen = SceneObject.Create<RectTransform>("HomeForm", group.Transform);
        screen.AddComponent<Canvas>().OverrideSorting = true;
        RectTransform button = Node("ShopBtn", screen.Transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 40), new Vector2(300, 120));
        Input.ScreenSize = new Vector2(540, 960);
        Tick();

        Assert.True(screen.GetComponent<Canvas>()!.IsRootCanvas);
        AssertRect(new Rect(0, 0, 540, 960), ((RectTransform)screen.Transform).WorldRect);
        AssertRect(new Rect(540 - 20 - 150, 20, 150, 60), button.WorldRect);
        Assert.Equal(0.5f, screen.GetComponent<Canvas>()!.ScaleFactor);
    }
}
