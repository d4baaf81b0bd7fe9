/*
 * Checks which graphic a screen point hits when several overlap. Most tests stack boxes on the
 * same point, s_Point, so that the name returned by HitAt tells which box won. They cover canvas
 * and sibling order, targets that must be passed over, masks, and rotated or scaled boxes. Tick
 * runs after a scene is built, before the first ray is cast into it.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class RaycastTests : UiTest
{
    private static readonly Vector2 s_Size = new(200, 200);
    private static readonly Vector2 s_Point = new(540, 960);

    /// <summary>
    /// Gives null when nothing is hit, which the tests use to tell a miss from a hit on the wrong
    /// box.
    /// </summary>
    private string? HitAt(Vector2 point) => Events.Raycast(point)?.Name;

    [Fact]
    public void TheTopMostTargetWinsByCanvasOrderThenSiblingOrder()
    {
        RectTransform low = CreateCanvas("Low", sortingOrder: 0);
        Box("LowFirst", low, s_Point, s_Size);
        Box("LowSecond", low, s_Point, s_Size);
        Tick();
        Assert.Equal("LowSecond", HitAt(s_Point));

        // A canvas sorted above takes the point, even though it was created first.
        RectTransform high = CreateCanvas("High", sortingOrder: 5);
        Box("High", high, s_Point, s_Size);
        Tick();
        Assert.Equal("High", HitAt(s_Point));

        // A nested canvas that overrides sorting is ordered on its own, above "High".
        RectTransform nested = Node("Nested", low, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Canvas nestedCanvas = nested.SceneObject.AddComponent<Canvas>();
        // Three orders now compete at the point: Low 0, High 5 and Nested 10. The nested canvas
        // wins although its parent is the lowest.
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = 10;
        Box("InNested", nested, s_Point, s_Size);
        Tick();
        Assert.Equal("InNested", HitAt(s_Point));

        // Without override it draws inside "Low" again, as its last child.
        nestedCanvas.OverrideSorting = false;
        Tick();
        Assert.Equal("High", HitAt(s_Point));
        // Low has the smallest order, so it is batch 0. Its graphics are listed in drawing order,
        // back to front, with the nested canvas's box merged in at the end.
        Assert.Equal(["LowFirst", "LowSecond", "InNested"], Canvases.Batches[0].Graphics.Select(g => g.Name));
    }

    [Fact]
    public void InactiveDisabledAndLetThroughTargetsAreSkipped()
    {
        RectTransform canvas = CreateCanvas();
        // Bottom is the first sibling and lies under all the others. It can win only if every box
        // above it is skipped, each for a reason of its own.
        Box("Bottom", canvas, s_Point, s_Size);
        Image inactive = Box("Inactive", canvas, s_Point, s_Size);
        Image disabled = Box("Disabled", canvas, s_Point, s_Size);
        Image notTarget = Box("NotTarget", canvas, s_Point, s_Size);
        RectTransform group = Node("Group", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        CanvasGroup canvasGroup = group.SceneObject.AddComponent<CanvasGroup>();
        Box("InGroup", group, s_Point, s_Size);
        inactive.SceneObject.SetActive(false);
        disabled.Enabled = false;
        notTarget.RaycastTarget = false;
        canvasGroup.BlocksRaycasts = false;
        Tick();

        Assert.Equal("Bottom", HitAt(s_Point));
        Assert.True(Events.IsOverScreenControl(s_Point));
        // The boxes cover x 440 to 640 and y 860 to 1060, so (100, 100) is over bare canvas, which
        // does not count as a control.
        Assert.False(Events.IsOverScreenControl(new Vector2(100, 100)));

        canvasGroup.BlocksRaycasts = true;
        // No Tick in between: the ray reads the group's current flag.
        Assert.Equal("InGroup", HitAt(s_Point));
        // A group that does not block still lets its children be seen: alpha multiplies down.
        canvasGroup.Alpha = 0.5f;
        Assert.Equal(0.5f, group.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.EffectiveColor.A);
    }

    [Fact]
    public void ACanvasWithoutARaycasterAndMaskedPartsTakeNoPointers()
    {
        SceneObject bare = SceneObject.Create<RectTransform>("Bare");
        bare.AddComponent<Canvas>();
        // This box also covers (550, 950), the point tested below, but its canvas has no raycaster
        // and so offers no target.
        Box("Unreachable", bare.Transform, s_Point, s_Size);
        RectTransform canvas = CreateCanvas("Canvas", sortingOrder: -1);
        RectTransform window = Node("Window", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500, 900), new Vector2(100, 100));
        window.SceneObject.AddComponent<RectMask2D>();
        // The cell spans x 500 to 700 in the world and its window only 500 to 600. So x = 550
        // hits, while x = 650 lies on the cell but is cut off by the mask.
        Image cell = Box("Cell", window, new Vector2(100, 50), new Vector2(200, 100));
        Tick();

        Assert.Equal("Cell", HitAt(new Vector2(550, 950)));
        Assert.Null(HitAt(new Vector2(650, 950)));
        Assert.True(cell.TryGetClipRect(out Rect clip));
        AssertRect(new Rect(500, 900, 100, 100), clip);
    }

    [Fact]
    public void RotatedAndScaledRectanglesAreHitWhereTheyAreDrawn()
    {
        RectTransform canvas = CreateCanvas();
        Image bar = Box("Bar", canvas, s_Point, new Vector2(400, 40));
        // Turned by 90 degrees, the 400 by 40 bar reaches 200 up and down but only 20 to each
        // side, so 150 above the centre hits and 150 beside it misses.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Tick();

        Assert.Equal("Bar", HitAt(s_Point + new Vector2(0, 150)));
        Assert.Null(HitAt(s_Point + new Vector2(150, 0)));

        bar.Transform.LocalEulerAngles = Vector3.Zero;
        // Half the width leaves 100 to each side of the centre: 150 misses and 90 hits. The new
        // transform counts without another Tick.
        bar.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        Assert.Null(HitAt(s_Point + new Vector2(150, 0)));
        Assert.Equal("Bar", HitAt(s_Point + new Vector2(90, 0)));
    }
}
