/*
 * Joins the shop table's rows with the player's profile into the model of the tabbed shop.
 * GetShopData walks a template kind by kind and tier by tier and appends one item per matching
 * row. States and costs are copied into the items, so a later change of the profile shows only in
 * a newly built model.
 */
using Velvora.App;
using Velvora.Framework;
using Velvora.Tables;

namespace Velvora.Profile;

/// <summary>Shop rows by kind and tier, and the filled model of the tabbed shop.</summary>
public sealed class ShopComponent : FrameworkComponent
{
    public Velvora.Framework.DataTable.IDataTable<DRShop>? GetShopDataTable() => TableRows.Table<DRShop>();

    public DRShop[] GetAllDRShop() => TableRows.All<DRShop>();

    public List<DRShop> GetAllDRShopWithSameType(ShopItemType kind) => TableRows.Where<DRShop>(s => s.CID == (int)kind);

    public List<DRShop> GetDRShopWithSameLevelInSameType(ShopItemType kind, ShopItemLevelType tier) =>
        TableRows.Where<DRShop>(s => s.CID == (int)kind && s.Level == (int)tier);

    /// <summary>The tabbed-shop template filled from the shop rows and the profile.</summary>
    public ShopFormDataModel GetShopData()
    {
        // Each call needs its own template with empty tiers: filling one twice would append every
        // row again.
        ShopFormDataModel model = ShopFormDataModel.GetTemplate();
        UserComponent? user = GameEntry.User;
        foreach (ShopItemTypeDataModel kind in model.items)
        {
            int selectedId = user?.GetCurSeclectedIdOrDefault(kind.ItemType) ?? 0;
            foreach (ShopItemLevelDataModel tier in kind.items)
            {
                foreach (DRShop row in GetDRShopWithSameLevelInSameType(kind.ItemType, tier.ItemLevelType))
                {
                    var item = new ShopItemDataModel { DRShop = row };
                    // A row without a stored entry yields a fresh one, state None and cost 0, that
                    // is not put into the profile; null means no user or a kind without a list.
                    ItemSetting? entry = user?.GetItemSetting(row);
                    if (entry is not null)
                    {
                        item.UnlockState = entry.stats;
                        item.UnlockValue = entry.cost;
                    }
                    if (row.Unlock_type != (int)ShopItemUnlockType.Default)
                    {
                        // The last row of the tier that is not a default decides how the tier unlocks.
                        tier.ItemUnlockType = (ShopItemUnlockType)row.Unlock_type;
                        tier.UnlockValue = row.Value;
                    }
                    else
                    {
                        // A default row is unlocked whatever its entry says, and leaves the tier's
                        // unlock type and value as they were.
                        item.UnlockState = ContentStats.UnLock;
                    }
                    item.Selected = row.CharacterId == selectedId;
                    if (item.Selected)
                    {
                        // Runs last so that selection wins: a selected row stored as Lock still
                        // shows as unlocked.
                        item.UnlockState = ContentStats.UnLock;
                    }
                    tier.items.Add(item);
                }
            }
        }
        return model;
    }
}
