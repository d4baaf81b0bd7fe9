using Velvora.Engine.Core;

namespace Velvora.Shop.Tabbed;

/// <summary>A tab of the tabbed shop: "SelectImg" and "Bg" lit when chosen, "NormalImage" otherwise.</summary>
public sealed class ShopItemTypeRadioButtonItem(Transform transform)
    : TempRadioButtonItem(transform, Child(transform, "SelectImg"), Child(transform, "NormalImage"))
{
    private static Transform Child(Transform transform, string name) =>
        NodeFinder.FindDeep(transform, name) ?? throw new InvalidOperationException($"Tab '{transform.Name}' has no '{name}'.");
}
