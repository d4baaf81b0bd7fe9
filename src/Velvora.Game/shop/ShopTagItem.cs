using Velvora.Engine.Core;

namespace Velvora.Shop;

/// <summary>A tag tab of the shop ("Tag1" to "Tag3").</summary>
public sealed class ShopTagItem(Transform transform, int shoptag, Action<int> selectAction) : ShopTabItem(transform, shoptag, selectAction)
{
    public int shoptag => Number;
}
