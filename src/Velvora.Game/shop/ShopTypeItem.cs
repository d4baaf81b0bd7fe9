using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Tables;

namespace Velvora.Shop;

/// <summary>A type tab of the shop ("ShopType1" to "ShopType3"); the carts' tab only says they are coming.</summary>
public sealed class ShopTypeItem(Transform transform, int shopType, Action<int> selectAction) : ShopTabItem(transform, shopType, selectAction)
{
    public const string ComingSoonKey = "敬请期待";

    public int shopType => Number;

    protected override void OnClick()
    {
        if (shopType == (int)ShopItemType.ShopCar)
        {
            GameEntry.Native.ShowToast(GameEntry.Localization.GetString(ComingSoonKey), 1);
            return;
        }
        base.OnClick();
    }
}
