using Velvora.Engine.Core;
using Velvora.Tables;

namespace Velvora.Shop.Tabbed;

/// <summary>The bar of the tiers owned through rewarded videos; the cells themselves take the taps.</summary>
public sealed class ShopFormToolBarVideo(Transform transform, ShopFormToolBarManager manager)
    : ShopFormToolBarItem(transform, manager, ShopItemUnlockType.Video);
