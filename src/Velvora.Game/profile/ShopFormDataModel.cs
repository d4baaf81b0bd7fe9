/*
 * Holds the tabbed shop as a tree of kinds, tiers and items. GetTemplate lays out three kinds of
 * three tiers without items; ShopComponent.GetShopData then adds the items, and a row that is not
 * a default replaces the unlock type its tier got here.
 */
using Velvora.Tables;

namespace Velvora.Profile;

/// <summary>The tabbed shop's model: kinds, each with its tiers and items.</summary>
public sealed class ShopFormDataModel
{
    public List<ShopItemTypeDataModel> items = [];

    /// <summary>Characters (level, level, video), bags (level, diamond, video), then characters all default.</summary>
    public static ShopFormDataModel GetTemplate() => new()
    {
        items =
        [
            Kind(ShopItemType.Character, ShopItemUnlockType.Level, ShopItemUnlockType.Level, ShopItemUnlockType.Video),
            Kind(ShopItemType.Bag, ShopItemUnlockType.Level, ShopItemUnlockType.Diamond, ShopItemUnlockType.Video),
            Kind(ShopItemType.Character, ShopItemUnlockType.Default, ShopItemUnlockType.Default, ShopItemUnlockType.Default),
        ],
    };

    /// <summary>
    /// The unlock types go to the tiers in the order Cult, Star, Queen. New tier objects on each
    /// call keep the two character kinds from sharing items.
    /// </summary>
    private static ShopItemTypeDataModel Kind(ShopItemType type, ShopItemUnlockType cult, ShopItemUnlockType star, ShopItemUnlockType queen) => new()
    {
        ItemType = type,
        items =
        [
            new ShopItemLevelDataModel { ItemLevelType = ShopItemLevelType.Cult, ItemUnlockType = cult },
            new ShopItemLevelDataModel { ItemLevelType = ShopItemLevelType.Star, ItemUnlockType = star },
            new ShopItemLevelDataModel { ItemLevelType = ShopItemLevelType.Queen, ItemUnlockType = queen },
        ],
    };
}
