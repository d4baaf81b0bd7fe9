/*
 * Drives scroll views, a paged list and a slider with simulated presses, moves and releases, then
 * checks where their rectangles end up and what they reported. Each test builds its own canvas,
 * ticks once so that layout settles, acts, and ticks again to let snapping, coasting or springing
 * finish before it asserts. The paged tests share one builder, whose listener collects page
 * changes in a list, and the drag tests share one gesture helper. Positions are canvas units with
 * Y pointing up, so a rectangle's Y is its bottom edge.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class ScrollTests : UiTest
{
    private const float Page = 800f;
    /// <summary>
    /// The list and the scroll views are centred on this point. An 800 by 600 window around it
    /// spans x 140 to 940 and y 660 to 1260, which is where the expected rectangles come from.
    /// </summary>
    private static readonly Vector2 s_Centre = new(540, 960);

    /// <summary>
    /// Filled by the listener that CreatePagedList adds. xUnit makes a new instance for each test,
    /// so it starts empty every time.
    /// </summary>
    private readonly List<int> m_Changes = [];

    /// <summary>A 800-unit window over four pages laid side by side, each with a tappable cell.</summary>
    private PagedScrollRect CreatePagedList()
    {
        RectTransform canvas = CreateCanvas();
        RectTransform list = Node("challengeList", canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Page, 600));
        list.SceneObject.AddComponent<Image>();
        list.SceneObject.AddComponent<RectMask2D>();
        // Anchored to the window's left edge and stretched over its height. The width starts at 0
        // and comes from the fitter below: four pages of 800 make 3200.
        RectTransform content = Node("ListContent", list, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0));
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The pages are created with height 0, so the row has to give them the window's 600.
        row.ChildControlHeight = true;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++)
        {
            RectTransform page = Node($"Page{i}", content, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(Page, 0));
            // Both anchors go to the middle of the page, so whichever page is shown has its cell
            // under s_Centre, where the drags start.
            Box($"Cell{i}", page, new Vector2(0, 0), new Vector2(200, 200)).RectTransform!.AnchorMin = new Vector2(0.5f);
            page.FindDeep($"Cell{i}")!.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f);
            page.FindDeep($"Cell{i}")!.SceneObject.AddComponent<Button>();
        }
        var paged = list.SceneObject.AddComponent<PagedScrollRect>();
        paged.Content = content;
        paged.OnPageChanged.AddListener(m_Changes.Add);
        // The sizes come from layout, so the list needs a frame before a test can rely on its
        // pages or positions.
        Tick();
        return paged;
    }

    /// <summary>
    /// Moves in equal steps and ends exactly at from + by, so the release adds no distance. For the
    /// same distance, fewer frames mean bigger steps and a faster gesture: 80 units in 2 frames is
    /// 40 a step, 64 units in 10 frames only 6.4.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int frames)
    {
        Press(from);
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(from + by * i / frames);
        }
        Release(from + by);
    }

    [Fact]
    public void APagedListLaysOutItsPagesAndGoesToOne()
    {
        PagedScrollRect list = CreatePagedList();
        Assert.Equal(4, list.PageCount);
        AssertRect(new Rect(140, 660, 4 * Page, 600), list.Content!.WorldRect);
        AssertRect(new Rect(140 + 2 * Page, 660, Page, 600), list.Content.GetChild(2).GetComponent<RectTransform>()!.WorldRect);

        list.GoToPage(3, immediate: true);
        // Showing page 3 moves the content three pages to the left, to -2400. The pages jumped
        // over are not reported.
        Assert.Equal(-3 * Page, list.Content.AnchoredPosition.X, 2);
        Assert.Equal([3], m_Changes);
        // Pages outside the window are clipped away from pointers too.
        Assert.Equal("Cell3", Events.Raycast(s_Centre)?.Name);
        // This point is the middle of page 2 now that the content has moved, so Cell2 lies there
        // and only the clipping keeps it from being hit.
        Assert.Null(Events.Raycast(s_Centre + new Vector2(-Page, 0)));
    }

    [Fact]
    public void ADragPastTheThresholdSnapsToTheNextPageAndReportsItOnce()
    {
        PagedScrollRect list = CreatePagedList();
        list.GoToPage(1, immediate: true);
        // GoToPage reported page 1. Without this the last check would see that entry as well as
        // the drag's.
        m_Changes.Clear();

        // 30 % of a page to the left, slowly, from on top of a cell.
        Drag(s_Centre, new Vector2(-0.3f * Page, 0), frames: 12);
        // The page is already decided at the release, before the snap has moved the content there.
        // The drag covers 240 units, so the list stands at 1.3 pages: the turn comes from passing
        // the threshold, not from rounding to the nearest page.
        Assert.Equal(2, list.CurrentPage);
        Tick(60);

        Assert.False(list.IsSnapping);
        Assert.Equal(-2 * Page, list.Content!.AnchoredPosition.X, 1);
        Assert.Equal([2], m_Changes);
        Assert.Equal(2f, list.PagePosition, 3);
    }

    [Fact]
    public void AShortDragReturnsToThePageAndAFlickTurnsIt()
    {
        PagedScrollRect list = CreatePagedList();
        int clicks = 0;
        list.Content!.FindDeep("Cell0")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        // 64 units in ten steps is too short and too slow to turn the page. Since the current page
        // stays the same, nothing is reported either.
        Drag(s_Centre, new Vector2(-0.08f * Page, 0), frames: 10);
        Tick(60);
        Assert.Equal(0, list.CurrentPage);
        Assert.Equal(0f, list.Content.AnchoredPosition.X, 1);
        Assert.Empty(m_Changes);
        // The drag moved the list, so the cell it started on was not clicked.
        Assert.Equal(0, clicks);

        // Only 80 units, hardly more than the drag that fell back, but done in two steps: here the
        // speed turns the page.
        Drag(s_Centre, new Vector2(-0.1f * Page, 0), frames: 2);
        Tick(60);
        Assert.Equal(1, list.CurrentPage);
        Assert.Equal([1], m_Changes);

        // A long drag back goes to the nearest page, never past the first.
        Drag(s_Centre, new Vector2(3f * Page, 0), frames: 20);
        Tick(60);
        Assert.Equal(0, list.CurrentPage);
        Assert.Equal([1, 0], m_Changes);
        Assert.Equal(0f, list.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void AScrollListCoastsAfterAFlickAndSpringsBackFromTheEnds()
    {
        RectTransform canvas = CreateCanvas();
        RectTransform view = Node("View", canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 600));
        view.SceneObject.AddComponent<Image>();
        // Hangs from the top of the view, as wide as it is. With 3000 units of content in a
        // 600-unit window there are 2400 to scroll, and a normalized position of 1 is the top.
        RectTransform content = Node("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 3000));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        Tick();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Dragging up moves the content up, so its Y grows from 0 as later rows come into view.
        Drag(s_Centre, new Vector2(0, 300), frames: 3);
        float released = content.AnchoredPosition.Y;
        Tick(30);
        Assert.True(content.AnchoredPosition.Y > released + 50f, "the content coasts on after the release");
        // Long enough for the coasting to die out. The velocity must be exactly zero, not just
        // small.
        Tick(300);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // Pulled down past the top, it returns to it.
        scroll.VerticalNormalizedPosition = 1f;
        Drag(s_Centre, new Vector2(0, -400), frames: 4);
        // Y is 0 at the top, so a negative value means the content was pulled beyond its end and
        // has not sprung back yet.
        Assert.True(content.AnchoredPosition.Y < 0f);
        Tick(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ScrollingAControlIntoViewShowsItWholeAndAPressCanReachItThen()
    {
        // A 600-unit window over ten rows of 300, a button in each; the window clips them.
        RectTransform canvas = CreateCanvas();
        RectTransform view = Node("View", canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 600));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask2D>();
        RectTransform content = Node("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 3000));
        var rows = new SceneObject[10];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = Box($"Row{i}", content, Vector2.Zero, new Vector2(500, 280)).SceneObject;
            var rt = (RectTransform)rows[i].Transform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            // Row i covers 10 + 300i to 290 + 300i units below the top of the content. Row 1 ends
            // at 590 and fits the first 600 units, while row 4 starts at 1210 and is out of sight.
            rt.AnchoredPosition = new Vector2(0, -150 - 300 * i);
            rows[i].AddComponent<Button>();
        }
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        Tick();
        Rect window = view.WorldRect;
        Assert.True(UiControls.IsReachable(Events, rows[1]));
        Assert.False(UiControls.IsReachable(Events, rows[4]));

        // Row 4 ends 1490 units down, so the list scrolls 1490 - 600 = 890 units, which puts the
        // row's lower edge on the window's.
        scroll.ScrollIntoView((RectTransform)rows[4].Transform);
        Tick();
        Rect shown = ((RectTransform)rows[4].Transform).WorldRect;
        Assert.True(shown.Y >= window.Y - 0.01f && shown.YMax <= window.YMax + 0.01f, $"{shown} lies in {window}");
        // Down the list it comes in at the bottom of the window, no further.
        Assert.Equal(window.Y, shown.Y, 2);
        Assert.True(UiControls.IsReachable(Events, rows[4]));

        // The last row ends 10 units above the list's end and the first starts 10 below its top: the list moves no
        // more than it takes to show them, out of 2400 it can move.
        scroll.ScrollIntoView((RectTransform)rows[9].Transform);
        Tick();
        Assert.Equal(10f / 2400f, scroll.VerticalNormalizedPosition, 4);
        scroll.ScrollIntoView((RectTransform)rows[0].Transform);
        Tick();
        Assert.Equal(1f - 10f / 2400f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void APagedListShowsThePageOfTheControlScrolledIntoView()
    {
        PagedScrollRect list = CreatePagedList();
        SceneObject cell = list.Content!.FindDeep("Cell2")!.SceneObject;
        Assert.False(UiControls.IsReachable(Events, cell));

        list.ScrollIntoView((RectTransform)cell.Transform);
        // The list moves to the page over several frames. Page 1 is passed on the way but must not
        // be reported.
        Tick(60);

        Assert.Equal(2, list.CurrentPage);
        Assert.Equal([2], m_Changes);
        Assert.True(UiControls.IsReachable(Events, cell));
    }

    [Fact]
    public void ASliderFollowsThePointerAndMovesItsFill()
    {
        RectTransform canvas = CreateCanvas();
        RectTransform track = Node("Slider", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(140, 900), new Vector2(800, 40));
        track.SceneObject.AddComponent<Image>();
        RectTransform fill = Node("Fill", track, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Tick();

        // 320 of the track's 800 units is 0.4, which gives 4 of 10. At 600 units the raw value is
        // 7.5, rounded to 8, and the release at the same point adds no third value.
        Press(new Vector2(140 + 320, 920));
        MoveTo(new Vector2(140 + 600, 920));
        Release(new Vector2(140 + 600, 920));
        Assert.Equal([4f, 8f], values);
        // The fill follows the rounded value, not the pointer: 0.8 of 800 is 640, although the
        // pointer stands at 600.
        AssertRect(new Rect(140, 900, 640, 40), fill.WorldRect);

        // Values set from code are held to the maximum too, and the listener hears nothing of this
        // one.
        slider.SetValueWithoutNotify(20f);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(2, values.Count);
    }
}
