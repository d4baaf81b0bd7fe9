using Velvora.Engine.Core;
using Velvora.Profile;
using Velvora.Tables;

namespace Velvora.Shop.Tabbed;

/// <summary>The three tool bars of the tabbed shop: the one matching the chosen tier's unlock type is shown.</summary>
public sealed class ShopFormToolBarManager
{
    public ShopFormToolBarManager(Transform root, ShopFormTemplateOne shop)
    {
        this.shop = shop;
        items =
        [
            new ShopFormToolBarLevel(Bar(root, "LevelToolBar"), this),
            new ShopFormToolBarVideo(Bar(root, "VideoToolBar"), this),
            new ShopFormToolBarRandom(Bar(root, "RandomToolBar"), this),
        ];
    }

    public List<ShopFormToolBarItem> items { get; }

    public ShopFormTemplateOne shop { get; }

    public ShopFormToolBarItem? currentItem { get; private set; }

    public void Select(ShopItemLevelDataModel level) => Select(level.ItemUnlockType, new ShopFormToolBarItemDataModel
    {
        CostValue = level.UnlockValue,
        VideoValue = level.VideoValue,
        Max = level.items.TrueForAll(i => i.UnlockState == ContentStats.UnLock),
    });

    /// <summary>A Default tier matches no bar: all are hidden and the current one stays what it was.</summary>
    public void Select(ShopItemUnlockType type, ShopFormToolBarItemDataModel model)
    {
        foreach (ShopFormToolBarItem bar in items)
        {
            bool match = bar.UnlockType == type;
            bar.transform.SceneObject.SetActive(match);
            if (match)
            {
                currentItem = bar;
                bar.SetData(model);
            }
        }
    }

    private static Transform Bar(Transform root, string name) =>
        NodeFinder.FindDeep(root, name) ?? throw new InvalidOperationException($"The tabbed shop has no '{name}'.");
}
