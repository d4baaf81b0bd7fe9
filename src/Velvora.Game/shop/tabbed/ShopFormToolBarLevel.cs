using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Tables;

namespace Velvora.Shop.Tabbed;

/// <summary>The bar of the tiers won by playing levels: a line of text, left as laid out.</summary>
public sealed class ShopFormToolBarLevel : ShopFormToolBarItem
{
    public ShopFormToolBarLevel(Transform transform, ShopFormToolBarManager manager)
        : base(transform, manager, ShopItemUnlockType.Level) =>
        DesText = NodeFinder.FindDeep(transform, "DesText")?.SceneObject.GetComponent<Text>();

    public Text? DesText { get; }
}
