/*
 * Checks where layout groups and content fitters put rectangles, comparing world positions after a
 * tick. Tests hang children under a panel, add a group or fitter, tick, and often change something
 * and tick again to see that the layout follows. The panel spans x from 100 to 700 and y from 100
 * to 900, and y grows upwards. Expected values are therefore written as 900 minus the distance
 * from the panel's top to the child's lower edge.
 */
using System.Numerics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class LayoutGroupTests : UiTest
{
    private readonly RectTransform m_Canvas;

    public LayoutGroupTests() => m_Canvas = CreateCanvas();

    /// <summary>A 600 × 800 panel with its lower-left corner at (100, 100).</summary>
    private RectTransform Panel() => Node("Panel", m_Canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(600, 800));

    /// <summary>
    /// Anchors the child at the parent's centre with no offset, so a position elsewhere must come
    /// from the group.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size) =>
        Node(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);

    /// <summary>
    /// Controlled width makes each child 560 wide, the panel's 600 less 20 of padding on both
    /// sides, whatever its own width.
    /// </summary>
    [Fact]
    public void AVerticalGroupStacksActiveChildrenAndFollowsChanges()
    {
        RectTransform panel = Panel();
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(20, 20, 30, 30);
        column.Spacing = 10;
        column.ChildControlWidth = true;
        column.ChildAlignment = TextAnchor.MiddleCenter;
        RectTransform a = Child(panel, "A", new Vector2(100, 100));
        RectTransform hidden = Child(panel, "Hidden", new Vector2(100, 300));
        RectTransform b = Child(panel, "B", new Vector2(100, 200));
        hidden.SceneObject.SetActive(false);
        Tick();

        // 310 units of children centred in the 740 inner height: 215 free above and below.
        AssertRect(new Rect(120, 900 - 30 - 215 - 100, 560, 100), a.WorldRect);
        // An inactive child takes neither height nor spacing: 100 + 10 + 200 = 310, the distance
        // from A's top to B's bottom.
        AssertRect(new Rect(120, 900 - 30 - 215 - 310, 560, 200), b.WorldRect);

        // Showing a child or resizing one lays the column out again.
        hidden.SceneObject.SetActive(true);
        Tick();
        // With the hidden child shown, the column is 100 + 10 + 300 + 10 + 200 = 620 high, which
        // leaves 120 of 740 free, 60 at each end.
        AssertRect(new Rect(120, 900 - 30 - 60 - 100, 560, 100), a.WorldRect);
        AssertRect(new Rect(120, 900 - 30 - 60 - 410, 560, 300), hidden.WorldRect);
        b.SizeDelta = new Vector2(100, 100);
        Tick();
        // Shrinking B to 100 makes the column 520 high, so 110 is free above it.
        AssertRect(new Rect(120, 900 - 30 - 110 - 520, 560, 100), b.WorldRect);
    }

    [Fact]
    public void AGridFillsRowsFromItsStartCorner()
    {
        RectTransform panel = Panel();
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(180, 100);
        grid.Spacing = new Vector2(30, 20);
        grid.Padding = new RectOffset(0, 0, 10, 0);
        grid.StartCorner = GridCorner.UpperRight;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            cells.Add(Child(panel, $"NormalItem{i + 1}", new Vector2(50, 50)));
        }
        Tick();

        // Three 180-wide cells with 30 between fit into 600; the first sits in the upper-right corner.
        AssertRect(new Rect(100 + 420, 900 - 10 - 100, 180, 100), cells[0].WorldRect);
        // From the upper-right corner a row runs leftwards, one step being a cell plus spacing:
        // 180 + 30 = 210.
        AssertRect(new Rect(100 + 210, 900 - 10 - 100, 180, 100), cells[1].WorldRect);
        // The three cells use the full 600, so the fourth starts a second row, whose bottom is 100
        // + 20 + 100 = 220 below the padding.
        AssertRect(new Rect(100 + 420, 900 - 10 - 220, 180, 100), cells[3].WorldRect);

        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.StartCorner = GridCorner.UpperLeft;
        Tick();
        // With two columns the fifth cell opens the third row: 3 × 100 + 2 × 20 = 340 down to its
        // bottom.
        AssertRect(new Rect(100, 900 - 10 - 340, 180, 100), cells[4].WorldRect);
    }

    [Fact]
    public void AFitterSizesContentToItsGroupAndAPreferredText()
    {
        RectTransform panel = Panel();
        // Anchored along the panel's top edge with its pivot there, so the content takes the
        // panel's width and grows downwards.
        RectTransform content = Node("WardrobeContent", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 320);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 7; i++)
        {
            Child(content, $"WardrobeItem{i}", Vector2.Zero);
        }
        Tick();
        // Seven items in three columns need three rows, 3 × 320 = 960. That is more than the
        // panel's 800, and the content is allowed to reach below it.
        AssertRect(new Rect(100, 900 - 960, 600, 960), content.WorldRect);

        RectTransform label = Node("Label", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        Text text = label.SceneObject.AddComponent<Text>();
        // Keeps the text on one line; wrapped to the starting width of 10, it would have no
        // single-line width to fit.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        text.Content = "一二三";
        Tick();
        // Each character is 40 wide here, so three give 120 and, further down, five give 200.
        Assert.Equal(new Vector2(120, text.LineHeight), label.Rect.Size);
        text.Content = "一二三四五";
        Tick();
        Assert.Equal(200f, label.Rect.Width);
    }

    /// <summary>
    /// Labels start 10 high and their fitters then set the height from the text. The group has to
    /// stack them by the fitted heights; using the old ones would make the labels overlap.
    /// </summary>
    [Fact]
    public void AGroupPlacesChildrenByTheSizeTheirFittersGiveThem()
    {
        RectTransform panel = Panel();
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        Text[] labels = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            RectTransform label = Child(panel, $"Label{i}", new Vector2(300, 10));
            labels[i] = label.SceneObject.AddComponent<Text>();
            labels[i].VerticalOverflow = VerticalWrapMode.Overflow;
            label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }
        labels[0].Content = "two\nlines";
        labels[1].Content = "one";
        Tick();

        float line = labels[0].LineHeight;
        AssertRect(new Rect(100, 900 - 2 * line, 300, 2 * line), labels[0].WorldRect);
        // Above this label's lower edge lie two lines, the spacing of 10 and its own line.
        AssertRect(new Rect(100, 900 - 3 * line - 10, 300, line), labels[1].WorldRect);
    }

    [Fact]
    public void ARectangleOutsideAnyCanvasIsLaidOutWhenRead()
    {
        var root = (RectTransform)Velvora.Engine.Core.SceneObject.Create<RectTransform>("Loose").Transform;
        RectTransform child = Node("Child", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20, -20));
        // No tick has run and there is no canvas, so reading Rect must work the layout out itself.
        // The child stretches over its 100 × 100 parent less 20 each way.
        Assert.Equal(new Vector2(80, 80), child.Rect.Size);
    }
}
