using Velvora.Engine.Core;

namespace Velvora.Shop;

/// <summary>A row of buttons of which one at a time is chosen (the wardrobe's skin colours, the tabbed shop's tabs).</summary>
public sealed class TesselRadioButtonGroup(Transform transform)
{
    public Action<int>? OnSelectedItemChanged;

    /// <summary>Asked with the requested index before a change; false refuses it.</summary>
    public Func<int, bool>? BeforeItemSelected;

    public Transform transform { get; } = transform;

    public List<TesselRadioButtonItem> Items { get; } = [];

    public int SelectedIndex { get; private set; } = -1;

    /// <summary>While set, no selection changes.</summary>
    public bool Lock { get; set; }

    public void AddItem(TesselRadioButtonItem item)
    {
        item.Group = this;
        item.index = Items.Count;
        Items.Add(item);
    }

    public void SelectIndex(int index)
    {
        if (index < 0 || index >= Items.Count || index == SelectedIndex || Lock)
        {
            return;
        }
        if (BeforeItemSelected is { } before && !before(index))
        {
            return;
        }
        SelectedIndex = index;
        Reload();
        OnSelectedItemChanged?.Invoke(index);
    }

    public void Reload()
    {
        foreach (TesselRadioButtonItem item in Items)
        {
            if (item.index == SelectedIndex)
            {
                item.OnSelected();
            }
            else if (item.State != RadioButtonItemState.UnSelect)
            {
                item.OnUnSelected();
            }
        }
    }
}
