namespace Velvora.Tables;

/// <summary>How a shop item is obtained (<see cref="DRShop.Unlock_type"/>).</summary>
public enum ShopItemUnlockType
{
    Default = 0,
    Level = 1,
    Diamond = 2,
    Video = 3,
}
