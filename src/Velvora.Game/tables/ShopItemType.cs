namespace Velvora.Tables;

/// <summary>Kind of a shop item (<see cref="DRShop.CID"/>).</summary>
public enum ShopItemType
{
    Character = 1,
    Bag = 2,
    ShopCar = 3,
}
