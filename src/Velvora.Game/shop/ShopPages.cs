namespace Velvora.Shop;

/// <summary>
/// The shop's rows of the shown type and tag cut into pages of eight, and the page the player looks at. Each
/// page keeps its own list, so turning tabs makes no new lists.
/// </summary>
public sealed class ShopPages
{
    private readonly List<List<DRShop>> m_PageRows = [];

    /// <summary>The rows of the shown type and tag, in table order.</summary>
    public List<DRShop> Rows { get; } = [];

    /// <summary>The page the player looks at, 0 first.</summary>
    public int Current { get; private set; }

    public int Count => (Rows.Count + ShopContentItem.CellCount - 1) / ShopContentItem.CellCount;

    /// <summary>The rows of <paramref name="page"/>: eight, fewer on the last page.</summary>
    public List<DRShop> RowsOf(int page)
    {
        while (m_PageRows.Count <= page)
        {
            m_PageRows.Add(new List<DRShop>(ShopContentItem.CellCount));
        }
        List<DRShop> rows = m_PageRows[page];
        rows.Clear();
        for (int i = page * ShopContentItem.CellCount; i < Math.Min(Rows.Count, (page + 1) * ShopContentItem.CellCount); i++)
        {
            rows.Add(Rows[i]);
        }
        return rows;
    }

    /// <summary>Turns to <paramref name="page"/>; false, staying, when there is no such page.</summary>
    public bool TurnTo(int page)
    {
        if (page < 0 || page >= Count)
        {
            return false;
        }
        Current = page;
        return true;
    }

    /// <summary>Back to the first page, as a new tab opens.</summary>
    public void ToFirst() => Current = 0;

    /// <summary>After the rows changed: the page looked at, or the last there is now.</summary>
    public void KeepInRange() => Current = Math.Clamp(Current, 0, Math.Max(Count - 1, 0));

    /// <summary>Only the current page shows; pages past the tab's count keep their cells hidden.</summary>
    public bool IsShown(int page) => page == Current && page < Count;
}
