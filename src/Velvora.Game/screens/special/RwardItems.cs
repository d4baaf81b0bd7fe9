using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Profile;
namespace Velvora.Screens.Special;

/// <summary>
/// One bonus level in the bonus list, made from the "RewardItem" template once it has loaded: its picture, title
/// and state, and the button that plays it (after a video while it is still locked).
/// </summary>
public sealed class RwardItems
{
    public const string TemplateName = "RewardItem";

    private const int TemplatePriority = 60;

    private readonly Action<RwardItems> m_OnSelected;

    public RwardItems(Transform parentNode, DRRwardLevel row, int index, Action<RwardItems> onSelected)
    {
        m_ParentNode = parentNode;
        m_DRWardrobe = row;
        m_ItemIndex = index;
        m_OnSelected = onSelected;
    }

    public Transform m_ParentNode { get; }

    public DRRwardLevel m_DRWardrobe { get; private set; }

    public int m_ItemIndex { get; }

    /// <summary>The item made from the template; null until it has arrived.</summary>
    public Transform? transform { get; private set; }

    public bool loadSuccess { get; private set; }

    /// <summary>Whether a tap needs a video first.</summary>
    public bool WathVideo { get; private set; }

    public ItemSetting? itemSetting { get; private set; }

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Image ItemImage = null!;
    private SceneObject flyNode = null!;
    private CommonButton m_CommonBtn = null!;
    private Text LockTips = null!;
    private SceneObject itemNode1 = null!;
    private SceneObject itemNode2 = null!;
    #pragma warning restore IDE1006

    /// <summary>Asks for the template; the item builds itself when it arrives.</summary>
    public void Load() =>
        GameEntry.Resource.LoadAsset<Template>(AssetUtility.GetEntityAsset(TemplateName), TemplatePriority,
            (_, template, _, _) => OnTemplateLoaded(template),
            (name, error, _) => Log.Warning($"Can not load list item '{name}': {error}"));

    private void OnTemplateLoaded(Template template)
    {
        // The list may have gone while the template loaded.
        if (m_ParentNode.SceneObject.IsDestroyed)
        {
            return;
        }
        loadSuccess = true;
        SceneObject item = template.Instantiate(m_ParentNode);
        transform = item.Transform;
        if (transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        transform.LocalScale = Vector3.One;
        ItemImage = Node("ItemImage").GetComponent<Image>()!;
        flyNode = Node("flyNode");
        m_CommonBtn = CommonButton.On(flyNode);
        LockTips = Node("LockLable").GetComponent<Text>()!;
        itemNode1 = Node("itemNode1");
        itemNode2 = Node("itemNode2");
        (item.GetComponent<BaseItems>() ?? item.AddComponent<BaseItems>()).InitFont();
        Refresh(m_DRWardrobe);
        m_CommonBtn.OnClick.AddListener(() =>
        {
            Log.Info("Item _Click");
            m_OnSelected(this);
        });
    }

    /// <summary>Shows the row and its entry's state; before the template has arrived it only keeps the row.</summary>
    public void Refresh(DRRwardLevel row)
    {
        m_DRWardrobe = row;
        if (!loadSuccess)
        {
            return;
        }
        UserComponent user = GameEntry.User;
        ItemSetting entry = user.GetSpicalevelItemSetting(row.Id);
        itemSetting = entry;
        FirstText(itemNode1).SetLocalText(row.Desc);
        FirstText(itemNode2).SetLocalText(row.Desc);
        UIExtension.SetRewarFromSprite(row.ItemImage, ItemImage.SceneObject);
        SpecialLevel.Reach(entry, row);
        switch (entry.stats)
        {
            case ContentStats.None:
                LockTips.SceneObject.SetActive(true);
                LockTips.SetLocalText("Levelunlocking", row.LevelLock);
                flyNode.SetActive(false);
                itemNode1.SetActive(false);
                itemNode2.SetActive(false);
                UIExtension.SetRewarFromSprite(string.Format("{0}Mask", row.ItemImage), ItemImage.SceneObject);
                break;
            case ContentStats.Lock:
                WathVideo = true;
                LockTips.SceneObject.SetActive(false);
                flyNode.SetActive(true);
                flyNode.Transform.GetChild(1).SceneObject.SetActive(true);
                itemNode1.SetActive(false);
                itemNode2.SetActive(false);
                break;
            case ContentStats.UnLock:
            case ContentStats.Fail:
                // A lost level plays again without a video, shown as an unlocked one.
                WathVideo = false;
                LockTips.SceneObject.SetActive(false);
                flyNode.SetActive(true);
                flyNode.Transform.GetChild(1).SceneObject.SetActive(false);
                itemNode1.SetActive(true);
                itemNode2.SetActive(false);
                break;
            case ContentStats.Complete:
                WathVideo = false;
                LockTips.SceneObject.SetActive(false);
                flyNode.SetActive(false);
                itemNode1.SetActive(false);
                itemNode2.SetActive(true);
                break;
        }
        user.AddSpicalevelItemInfo(entry);
    }

    private SceneObject Node(string name) =>
        NodeFinder.FindDeep(transform!, name)?.SceneObject ?? throw new InvalidOperationException($"'{TemplateName}' has no node '{name}'.");

    private static Text FirstText(SceneObject node) => node.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
}
