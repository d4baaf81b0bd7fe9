/*
 * Turns one shop item into the visible state of one grid cell and passes taps on. The constructor
 * finds the cell's nodes once, and SetData then repaints them whenever the grid receives a tier. A
 * tap goes to ContentView, which hands the cell to the shop screen, and the screen reads dataModel
 * to decide what to do.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Tables;

namespace Velvora.Shop.Tabbed;

/// <summary>One cell of the tabbed shop: an owned item's icon, a padlock, a video row's count, or an empty frame.</summary>
public sealed class ShopFormItem
{
    public ShopFormItem(Transform transform, ShopFormContentItem contentView)
    {
        this.transform = transform;
        ContentView = contentView;
        select = Node("SelectBox");
        image = Node("CharaIcon").GetComponent<Image>() ?? throw new InvalidOperationException($"Cell '{transform.Name}' has no icon image.");
        unLock = Node("UnLock");
        randomSelect = Node("RandomSelect");
        firstBg = Node("FirstBG");
        videoBg = Node("VideoBg");
        videoContent = Node("VideoCount");
        videoCount = Node("WatchCount").GetComponent<Text>() ?? throw new InvalidOperationException($"Cell '{transform.Name}' has no watch count.");
        CommonButton.On(transform.SceneObject).OnClick.AddListener(() => ContentView.OnItemClick(this));
    }

    public Transform transform { get; }

    public ShopFormContentItem ContentView { get; }

    public SceneObject select { get; }

    public Image image { get; }

    public SceneObject unLock { get; }

    public SceneObject randomSelect { get; }

    public SceneObject firstBg { get; }

    public SceneObject videoBg { get; }

    public SceneObject videoContent { get; }

    public Text videoCount { get; }

    public ShopItemDataModel? dataModel { get; private set; }

    /// <summary>Shows an item; none (a tier shorter than the grid) shows as an empty cell.</summary>
    public void SetData(ShopItemDataModel? item)
    {
        dataModel = item;
        // A null item compares as not owned, so the lines below need no separate null case.
        bool owned = item?.UnlockState == ContentStats.UnLock;
        select.SetActive(item?.Selected == true);
        image.SceneObject.SetActive(owned);
        unLock.SetActive(!owned);
        firstBg.SetActive(true);
        randomSelect.SetActive(false);
        videoBg.SetActive(false);
        videoContent.SetActive(false);
        DRShop? row = item?.DRShop;
        // A video row replaces the padlock with its icon, shown even while locked. The count
        // appears only until the item is owned: 1 video watched of 3 reads "1/3".
        if (row is { Unlock_type: (int)ShopItemUnlockType.Video })
        {
            unLock.SetActive(false);
            image.SceneObject.SetActive(true);
            videoBg.SetActive(true);
            videoContent.SetActive(!owned);
            videoCount.Content = string.Format("{0}/{1}", item!.UnlockValue, row.Value);
        }
        // Runs last because it overrides what was switched on above. A missing row and a row with
        // character 0 both count as an empty frame, and the return avoids asking for a sprite that
        // has no row behind it.
        if (row is null || row.CharacterId == 0)
        {
            unLock.SetActive(false);
            firstBg.SetActive(false);
            videoBg.SetActive(false);
            videoContent.SetActive(false);
            image.SceneObject.SetActive(false);
            return;
        }
        UIExtension.SetImageSprite(row, image.SceneObject);
    }

    /// <summary>The random unlock's highlight.</summary>
    public void ShowSelect(bool on) => select.SetActive(on);

    /// <summary>
    /// A cell lacking one of the named nodes stops the grid's creation with a message naming both
    /// the cell and the node.
    /// </summary>
    private SceneObject Node(string name) =>
        NodeFinder.FindDeep(transform, name)?.SceneObject ?? throw new InvalidOperationException($"Cell '{transform.Name}' has no node '{name}'.");
}
