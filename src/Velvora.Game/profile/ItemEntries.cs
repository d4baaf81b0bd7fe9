namespace Velvora.Profile;

/// <summary>
/// How a profile list finds and changes its entries: by <c>Id</c> only, the first match winning, and an entry
/// with id 0 a leftover that matches nothing unless the list accepts it (the part list does).
/// </summary>
public static class ItemEntries
{
    /// <summary>The first entry with <paramref name="id"/>, or none.</summary>
    public static ItemSetting? Find(List<ItemSetting> list, int id, bool acceptZero)
    {
        foreach (ItemSetting item in list)
        {
            if (item.Id == id)
            {
                return item.Id != 0 || acceptZero ? item : null;
            }
        }
        return null;
    }

    /// <summary>The entry with <paramref name="id"/>, or a fresh one that is not put into the list.</summary>
    public static ItemSetting FindOrNew(List<ItemSetting> list, int id) =>
        Find(list, id, false) ?? new ItemSetting(id, ContentStats.None);

    /// <summary>Marks the entry with <paramref name="id"/> unlocked, appending one when there is none.</summary>
    public static void Unlock(List<ItemSetting> list, int id)
    {
        ItemSetting? found = Find(list, id, false);
        if (found is null)
        {
            list.Add(new ItemSetting(id, ContentStats.UnLock));
        }
        else
        {
            found.stats = ContentStats.UnLock;
        }
    }

    /// <summary>
    /// Copies <paramref name="item"/> onto the entry with its id, or appends this very object, so that later
    /// changes the caller makes to it are in the list already.
    /// </summary>
    public static void Merge(List<ItemSetting> list, ItemSetting item, bool acceptZero)
    {
        ItemSetting? found = Find(list, item.Id, acceptZero);
        if (found is null)
        {
            list.Add(item);
        }
        else if (!ReferenceEquals(found, item))
        {
            found.Id = item.Id;
            found.cost = item.cost;
            found.stats = item.stats;
        }
    }
}
