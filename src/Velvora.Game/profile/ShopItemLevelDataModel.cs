using Velvora.Tables;

namespace Velvora.Profile;

/// <summary>One tier tab of the tabbed shop: how its items unlock and the items.</summary>
public sealed class ShopItemLevelDataModel
{
    /// <summary>Diamonds granted per rewarded video on this tab.</summary>
    public const int DefaultVideoValue = 150;

    public ShopItemUnlockType ItemUnlockType;

    public int UnlockValue;

    public int VideoValue = DefaultVideoValue;

    public ShopItemLevelType ItemLevelType;

    public List<ShopItemDataModel> items = [];
}
