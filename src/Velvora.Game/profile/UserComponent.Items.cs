using Velvora.Tables;

namespace Velvora.Profile;

/// <summary>Per-item progress entries: lookups compare <c>Id</c> only and take the first match.</summary>
public sealed partial class UserComponent
{
    /// <summary>
    /// The entry of a shop row in the list of its kind, or a fresh entry (not added) when there is none;
    /// none for a kind without a list.
    /// </summary>
    public ItemSetting? GetItemSetting(DRShop shop)
    {
        List<ItemSetting>? list = ListOf((ShopItemType)shop.CID);
        return list is null ? null : ItemEntries.FindOrNew(list, shop.CharacterId);
    }

    /// <summary>The shop row's stored entry, or none: for readers that only look, so a look makes nothing.</summary>
    public ItemSetting? FindItemSetting(DRShop shop) =>
        ListOf((ShopItemType)shop.CID) is { } list ? ItemEntries.Find(list, shop.CharacterId, false) : null;

    /// <summary>The character's entry, or a fresh one (not added) when it has none.</summary>
    public ItemSetting GetCharaItemSetting(int playerid) => ItemEntries.FindOrNew(Data.CharacterInfo, playerid);

    /// <summary>The bag's entry, or a fresh one (not added) when it has none.</summary>
    public ItemSetting GetBagItemSetting(int bagid) => ItemEntries.FindOrNew(Data.BagsInfo, bagid);

    /// <summary>The special level's entry, or a fresh one (not added); saves either way.</summary>
    public ItemSetting GetSpicalevelItemSetting(int levelId)
    {
        ItemSetting item = ItemEntries.FindOrNew(Data.SpicalevelInfo, levelId);
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.SpecialLevel);
        Save();
        return item;
    }

    /// <summary>The part's entry; a missing one is added as locked and saved.</summary>
    public ItemSetting GetPartUnLockByID(int id)
    {
        // Part entries are matched even with id 0, unlike the other lists.
        if (ItemEntries.Find(Data.PlayerPartInfo, id, true) is { } found)
        {
            return found;
        }
        var created = new ItemSetting(id, ContentStats.Lock);
        Data.PlayerPartInfo.Add(created);
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.Lookup);
        Save();
        return created;
    }

    /// <summary>Marks the character owned, adding its entry if needed; no save.</summary>
    public void AddCharacterInfo(int playerid) => ItemEntries.Unlock(Data.CharacterInfo, playerid);

    /// <summary>Marks the bag owned, adding its entry if needed; no save.</summary>
    public void AddBagsInfo(int bagid) => ItemEntries.Unlock(Data.BagsInfo, bagid);

    /// <summary>Copies the entry onto the stored one with its id, or appends this very entry; no save.</summary>
    public void AddCharacterInfo(ItemSetting item) => ItemEntries.Merge(Data.CharacterInfo, item, false);

    /// <summary>Copies the entry onto the stored one with its id, or appends this very entry; no save.</summary>
    public void AddBagsInfo(ItemSetting item) => ItemEntries.Merge(Data.BagsInfo, item, false);

    /// <summary>Copies the entry onto the stored cart entry with its id, or appends this very entry; no save.</summary>
    public void AddShoppingCarInfo(ItemSetting item) => ItemEntries.Merge(Data.ShoppingCarInfo, item, false);

    /// <summary>Merges the special level's entry, then saves.</summary>
    public void AddSpicalevelItemInfo(ItemSetting item)
    {
        ItemEntries.Merge(Data.SpicalevelInfo, item, false);
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.SpecialLevel);
        Save();
    }

    /// <summary>Merges the part's entry, then saves.</summary>
    public void SetPartUnLock(ItemSetting item)
    {
        ItemEntries.Merge(Data.PlayerPartInfo, item, true);
        Save();
    }

    /// <summary>Marks a character or bag owned; other kinds change nothing. Saves in every case.</summary>
    public void UpdateSkinUnLock(ShopItemType type, int id)
    {
        switch (type)
        {
            case ShopItemType.Character:
                AddCharacterInfo(id);
                break;
            case ShopItemType.Bag:
                AddBagsInfo(id);
                break;
        }
        Save();
    }

    /// <summary>Merges a character's or bag's entry; other kinds change nothing. Saves in every case.</summary>
    public void UpdateSkinUnLock(ShopItemType type, ItemSetting item)
    {
        switch (type)
        {
            case ShopItemType.Character:
                AddCharacterInfo(item);
                break;
            case ShopItemType.Bag:
                AddBagsInfo(item);
                break;
        }
        Save();
    }

    private List<ItemSetting>? ListOf(ShopItemType type) => type switch
    {
        ShopItemType.Character => Data.CharacterInfo,
        ShopItemType.Bag => Data.BagsInfo,
        ShopItemType.ShopCar => Data.ShoppingCarInfo,
        _ => null,
    };
}
