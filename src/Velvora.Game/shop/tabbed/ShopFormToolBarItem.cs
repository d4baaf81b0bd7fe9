using Velvora.Engine.Core;
using Velvora.Tables;

namespace Velvora.Shop.Tabbed;

/// <summary>One tool bar under the tabbed shop's grid, shown for the tiers of its unlock type.</summary>
public abstract class ShopFormToolBarItem(Transform transform, ShopFormToolBarManager manager, ShopItemUnlockType unlockType)
{
    public Transform transform { get; } = transform;

    public ShopFormToolBarManager Manager { get; } = manager;

    public ShopItemUnlockType UnlockType { get; } = unlockType;

    public ShopFormToolBarItemDataModel? dataModel { get; private set; }

    public bool enable { get; private set; } = true;

    public virtual void SetData(ShopFormToolBarItemDataModel model) => dataModel = model;

    public virtual void SetEnable(bool b) => enable = b;
}
