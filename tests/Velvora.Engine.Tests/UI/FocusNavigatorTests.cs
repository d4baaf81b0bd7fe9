using System.Numerics;
using Velvora.Engine.Input;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class FocusNavigatorTests
{
    /// <summary>
    /// Two rows of three (the last a little off), a wide bar under them and one control up to the right, in pixels, y up:
    /// <code>
    ///                    H
    ///   A    B    C
    ///   D    E     F
    ///  [======G======]
    /// </code>
    /// </summary>
    private static readonly (string Name, Rect Rect)[] s_Layout =
    [
        ("A", Box(100, 800, 100, 100)), ("B", Box(300, 800, 100, 100)), ("C", Box(500, 800, 100, 100)),
        ("D", Box(100, 600, 100, 100)), ("E", Box(300, 600, 100, 100)), ("F", Box(520, 610, 100, 100)),
        ("G", Box(300, 300, 500, 80)), ("H", Box(700, 1000, 80, 80)),
    ];

    private static Rect Box(float x, float y, float w, float h) => new(x - w / 2, y - h / 2, w, h);

    private static Rect[] Rects => [.. s_Layout.Select(c => c.Rect)];

    private static int IndexOf(string name) => Array.FindIndex(s_Layout, c => c.Name == name);

    private static string NameAt(int index) => index < 0 ? "-" : s_Layout[index].Name;

    [Theory]
    [InlineData("A", NavigationAction.Right, "B")]
    [InlineData("B", NavigationAction.Right, "C")]
    [InlineData("C", NavigationAction.Right, "H")]  // the only one that way, though not in its row
    [InlineData("A", NavigationAction.Down, "D")]
    [InlineData("F", NavigationAction.Up, "C")]     // the column it overlaps, not the nearer middle of B
    [InlineData("E", NavigationAction.Down, "G")]
    [InlineData("G", NavigationAction.Up, "E")]     // D, E and F all sit over it: the one nearest its middle
    [InlineData("D", NavigationAction.Right, "E")]
    [InlineData("D", NavigationAction.Left, "-")]   // nothing that way: focus stays
    [InlineData("G", NavigationAction.Down, "-")]
    [InlineData("H", NavigationAction.Down, "C")]
    public void ADirectionGoesToTheNearestControlThatWayFavouringItsRowOrColumn(string from, NavigationAction direction, string expected) =>
        Assert.Equal(expected, NameAt(FocusNavigator.Step(Rects, IndexOf(from), direction)));

    [Fact]
    public void AControlInTheSameRowWinsOverANearerOneJustOutOfIt()
    {
        // The home screen's case: from a button of the left column, right is the same row's button across the runway,
        // not the drag hint sitting a little lower near the middle.
        Rect[] controls = [Box(100, 300, 100, 100), Box(300, 420, 100, 100), Box(900, 300, 100, 100)];
        Assert.Equal(2, FocusNavigator.Step(controls, 0, NavigationAction.Right));
        Assert.Equal(1, FocusNavigator.Step(controls, 0, NavigationAction.Up));
    }

    [Fact]
    public void DownFromATabGoesToTheNextRowsCellBeforeAButtonFarBelowInItsColumn()
    {
        // The shop's case: a tab in the middle, the grid's first cell to its lower left, a wide button far below.
        Rect[] controls = [Box(540, 1200, 300, 100), Box(150, 1000, 200, 200), Box(300, 300, 500, 140)];
        Assert.Equal(1, FocusNavigator.Step(controls, 0, NavigationAction.Down));
        // Not wholly nearer, the one outside the column loses to the one in it.
        controls[1] = Box(150, 250, 200, 200);
        Assert.Equal(2, FocusNavigator.Step(controls, 0, NavigationAction.Down));
    }

    [Fact]
    public void TabGoesThroughRowsFromTheTopEachFromTheLeftAndRoundAgain()
    {
        var forward = new List<string>();
        int at = -1;
        for (int i = 0; i < s_Layout.Length + 1; i++)
        {
            at = FocusNavigator.Tab(Rects, at, forward: true);
            forward.Add(NameAt(at));
        }
        Assert.Equal(["H", "A", "B", "C", "D", "E", "F", "G", "H"], forward);
        Assert.Equal("G", NameAt(FocusNavigator.Tab(Rects, IndexOf("H"), forward: false)));
        Assert.Equal("G", NameAt(FocusNavigator.Tab(Rects, -1, forward: false)));
        Assert.Equal(-1, FocusNavigator.Tab([], -1, forward: true));
    }

    [Fact]
    public void TheNearestControlToAPointIsTheOneWhoseMiddleIsClosest()
    {
        Assert.Equal("E", NameAt(FocusNavigator.Nearest(Rects, new Vector2(320, 540))));
        Assert.Equal(-1, FocusNavigator.Nearest([], Vector2.Zero));
    }
}
