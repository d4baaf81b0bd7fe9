/*
 * Binds the nodes of the diamond bar when constructed and turns its button taps into calls on the
 * shop form. The manager calls SetData when a Diamond tier is chosen, which refreshes both amounts
 * and the owned state. Taps are ignored while the bar is disabled.
 */
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Tables;

namespace Velvora.Shop.Tabbed;

/// <summary>The bar of the diamond tiers: the paid random unlock (or "all owned"), and diamonds for a video.</summary>
public sealed class ShopFormToolBarRandom : ShopFormToolBarItem
{
    public ShopFormToolBarRandom(Transform transform, ShopFormToolBarManager manager)
        : base(transform, manager, ShopItemUnlockType.Diamond)
    {
        // Node throws on a missing name, so a broken layout fails while the bars are being built,
        // not at the first tap.
        VideoBtn = CommonButton.On(Node("VideoBtn"));
        RandomBtn = CommonButton.On(Node("RandomBtn"));
        AddCost = Node("AddCost").GetComponent<Text>() ?? throw new InvalidOperationException("'AddCost' has no text.");
        NeedCostText = Node("NeedCostText").GetComponent<Text>() ?? throw new InvalidOperationException("'NeedCostText' has no text.");
        Maxbg = Node("Maxbg");
        RandomBtn.OnClick.AddListener(OnRandomClick);
        VideoBtn.OnClick.AddListener(OnVideoClick);
    }

    public CommonButton VideoBtn { get; }

    public CommonButton RandomBtn { get; }

    public Text AddCost { get; }

    public Text NeedCostText { get; }

    public SceneObject Maxbg { get; }

    public override void SetData(ShopFormToolBarItemDataModel model)
    {
        base.SetData(model);
        AddCost.Content = string.Format("{0}", model.VideoValue);
        NeedCostText.Content = string.Format("{0}", model.CostValue);
        // Max drives both nodes in opposite ways, so a fully owned tier shows the background and
        // hides the paid button.
        Maxbg.SetActive(model.Max);
        RandomBtn.SceneObject.SetActive(!model.Max);
    }

    private void OnRandomClick()
    {
        if (enable)
        {
            Manager.shop.OnToolBarRandomClick(this);
        }
    }

    private void OnVideoClick()
    {
        // The amount comes from the last model set, so a tap before the first SetData does
        // nothing.
        if (enable && dataModel is { } model)
        {
            Manager.shop.OnToolBarVideoClick(model.VideoValue);
        }
    }

    private SceneObject Node(string name) =>
        NodeFinder.FindDeep(transform, name)?.SceneObject ?? throw new InvalidOperationException($"The random tool bar has no node '{name}'.");
}
