using Velvora.Tables;

namespace Velvora.Profile;

/// <summary>One kind of the tabbed shop with its three tiers.</summary>
public sealed class ShopItemTypeDataModel
{
    public ShopItemType ItemType;

    public List<ShopItemLevelDataModel> items = [];
}
