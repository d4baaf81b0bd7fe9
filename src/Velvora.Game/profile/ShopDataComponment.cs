using Velvora.App;
using Velvora.Framework;
using Velvora.Tables;

namespace Velvora.Profile;

/// <summary>Shop items by kind and tier, and the characters still to be won through level progress.</summary>
public sealed class ShopDataComponment : FrameworkComponent
{
    /// <summary>Written by the shop screen when the player changes the selection.</summary>
    public int curSelectCharacterID = 1001;

    public int curSelectBagID = UserComponent.DefaultBagId;

    private readonly List<DRShop> m_Rows = [];

    public DRShop[] GetAll() => TableRows.All<DRShop>();

    /// <summary>The rows of one kind and tier, in table order, into <paramref name="into"/> (cleared first): nothing allocated.</summary>
    public void GetLevelTypeList(ShopItemType kind, ShopItemLevelType tier, List<DRShop> into)
    {
        into.Clear();
        m_Rows.Clear();
        TableRows.Table<DRShop>()?.GetAllDataRows(m_Rows);
        foreach (DRShop s in m_Rows)
        {
            if (s.CID == (int)kind && s.Level == (int)tier)
            {
                into.Add(s);
            }
        }
    }

    public List<DRShop> GetShopTypeList(ShopItemType kind) => TableRows.Where<DRShop>(s => s.CID == (int)kind);

    public List<DRShop> GetLevelTypeList(ShopItemType kind, ShopItemLevelType tier) =>
        TableRows.Where<DRShop>(s => s.CID == (int)kind && s.Level == (int)tier);

    /// <summary>Level-unlock characters whose profile entry is not yet unlocked.</summary>
    public List<DRShop> GetLevelUnLockList()
    {
        UserComponent? user = GameEntry.User;
        return TableRows.Where<DRShop>(s => s.CharacterId != 0
            && s.CID == (int)ShopItemType.Character
            && s.Unlock_type == (int)ShopItemUnlockType.Level
            && user?.GetItemSetting(s)?.stats != ContentStats.UnLock);
    }

    public DRShop? GetDRShopByID(int id) => TableRows.Row<DRShop>(id);

    public DRShop? GetDRShopByCharacterID(int playerid) => TableRows.First<DRShop>(s => s.CharacterId == playerid);

    /// <summary>The character of the first default character row, or 0.</summary>
    public int GetDefaultPlayerid() =>
        TableRows.First<DRShop>(static s => s.CID == (int)ShopItemType.Character && s.Unlock_type == (int)ShopItemUnlockType.Default)?.CharacterId ?? 0;
}
