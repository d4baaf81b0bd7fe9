/*
 * Exercises ShopPages alone, without a host: the tests edit Rows directly and then call
 * KeepInRange, which brings the current page back within the pages that are left.
 */
using Velvora.Shop;

namespace Velvora.GameTests.Shop;

/// <summary>The shop's rows in pages of eight: turning within the tab, and a tab that shrinks or is empty.</summary>
public sealed class ShopPagesTests
{
    [Fact]
    public void PagesOfEightTurnOnlyWithinTheTabAndAShorterTabKeepsTheLookedAtPageInRange()
    {
        var pages = new ShopPages();
        pages.Rows.AddRange(Rows(17));
        Assert.Equal(3, pages.Count);
        // 17 rows give pages of 8, 8 and 1, the last one starting at row 16.
        Assert.Equal((8, 8, 1), (pages.RowsOf(0).Count, pages.RowsOf(1).Count, pages.RowsOf(2).Count));
        Assert.Same(pages.Rows[16], pages.RowsOf(2)[0]);

        Assert.False(pages.TurnTo(-1));
        Assert.True(pages.TurnTo(2));
        Assert.False(pages.TurnTo(3));
        Assert.Equal(2, pages.Current);

        // Removing 8 of 17 leaves 9 rows, hence two pages; the current page 2 no longer exists and
        // falls back to 1, the last.
        pages.Rows.RemoveRange(9, 8);
        pages.KeepInRange();
        Assert.Equal((2, 1), (pages.Count, pages.Current));
        Assert.Equal([false, true, false], new[] { 0, 1, 2 }.Select(pages.IsShown));
        pages.ToFirst();
        Assert.True(pages.IsShown(0));
    }

    [Fact]
    public void AnEmptyTabHasNoPageToShowOrTurnTo()
    {
        var pages = new ShopPages();
        pages.Rows.AddRange(Rows(3));
        List<DRShop> first = pages.RowsOf(0);
        pages.Rows.Clear();
        pages.KeepInRange();
        // Current is 0 here although there is no page 0, so IsShown has to look at the count too.
        Assert.Equal((0, 0), (pages.Count, pages.Current));
        Assert.False(pages.IsShown(0));
        Assert.False(pages.TurnTo(0));
        // The page's list is kept and emptied, not replaced.
        Assert.Same(first, pages.RowsOf(0));
        Assert.Empty(first);
    }

    private static DRShop[] Rows(int count) => [.. Enumerable.Range(0, count).Select(_ => new DRShop())];
}
