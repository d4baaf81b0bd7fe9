/*
 * Tells selected from unselected items, with None as the default value.
 */
namespace Velvora.Shop;

public enum RadioButtonItemState
{
    None = 0,
    Selected = 1,
    UnSelect = 2,
}
