namespace Velvora.Tables;

/// <summary>Tier of a shop item (<see cref="DRShop.Level"/>); one shop tab each.</summary>
public enum ShopItemLevelType
{
    Cult = 1,
    Star = 2,
    Queen = 3,
}
