using System.Collections;
using Velvora.Engine.Core;
using Velvora.Engine.Sequences;
using Velvora.Engine.Templates;
using Velvora.Profile;

namespace Velvora.Shop.Tabbed;

/// <summary>A grid of the tabbed shop: one cell per child of its node, showing one tier.</summary>
[DataComponent]
public sealed class ShopFormContentItem : Behaviour
{
    /// <summary>How long the random unlock's highlight stays on each candidate.</summary>
    public const float HighlightSeconds = 0.2f;

    public List<ShopFormItem> items { get; } = [];

    public ShopItemLevelDataModel? dataModel { get; private set; }

    public ShopFormTemplateOne? ListView { get; set; }

    public void SetData(ShopItemLevelDataModel level)
    {
        dataModel = level;
        for (int i = 0; i < items.Count; i++)
        {
            items[i].SetData(i < level.items.Count ? level.items[i] : null);
        }
    }

    public void OnItemClick(ShopFormItem cell) => ListView?.OnItemClick(cell);

    /// <summary>
    /// Walks the highlight over the tier's locked items in a random order, 0.2 s each, then hands over the last one
    /// lit; with nothing locked it hands over none at once.
    /// </summary>
    public void Random(Action<ShopItemDataModel?> onResult)
    {
        List<int> candidates = [];
        for (int i = 0; dataModel is not null && i < dataModel.items.Count; i++)
        {
            if (dataModel.items[i].UnlockState != ContentStats.UnLock)
            {
                candidates.Add(i);
            }
        }
        if (candidates.Count == 0)
        {
            onResult(null);
            return;
        }
        int[] order = ShopForm.getRandoms(candidates.Count, 0, candidates.Count);
        StartSequence(Highlight(candidates, order, onResult));
    }

    private IEnumerator Highlight(List<int> candidates, int[] order, Action<ShopItemDataModel?> onResult)
    {
        foreach (int pick in order)
        {
            foreach (ShopFormItem cell in items)
            {
                cell.ShowSelect(false);
            }
            if (candidates[pick] < items.Count)
            {
                items[candidates[pick]].ShowSelect(true);
            }
            yield return new WaitForSeconds(HighlightSeconds);
        }
        onResult(dataModel!.items[candidates[order[^1]]]);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            items.Add(new ShopFormItem(Transform.GetChild(i), this));
        }
    }
}
