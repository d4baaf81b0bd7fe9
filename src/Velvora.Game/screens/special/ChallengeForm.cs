using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Profile;
namespace Velvora.Screens.Special;

/// <summary>
/// The challenge list from the home screen: one page per challenge with its state, and under it the button that
/// fits the shown one — the lock level while it is out of reach, pay to play once reachable, replay by video
/// once lost (or paid and left unfinished); a won challenge shows no button.
/// </summary>
[DataComponent]
public sealed class ChallengeForm : UGuiForm
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    private CommonButton CloseBtn = null!;
    private CommonButton GetBtn = null!;
    private CommonButton LockBtn = null!;
    private CommonButton unLockBtn = null!;
    private CommonButton VideoBtn = null!;
    private RectTransform m_Content = null!;
    private SceneObject RewardNode = null!;
    private Text RewardLable = null!;
    private Text LockTipsLable = null!;
    private Text CostText = null!;
    private Text diamondText = null!;
    #pragma warning restore IDE1006
    private PagedScrollRect m_List = null!;
    private bool m_Starting;

    /// <summary>The page shown.</summary>
    public int m_SelectIndex { get; private set; }

    public List<DRRwardLevel> dRWardrobes { get; private set; } = [];

    public List<ItemSetting> ItemSettings { get; } = [];

    public List<ChallengeItems> m_Items { get; } = [];

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CloseBtn = Button("CloseBtn", () => Close(true));
        GetBtn = Button("getBtn", static () => { });
        LockBtn = Button("LockBtn", static () => { });
        unLockBtn = Button("unLockBtn", OnPayClick);
        VideoBtn = Button("VideoBtn", OnReplayClick);
        m_Content = (RectTransform)FindNode("ListContent").Transform;
        RewardNode = FindNode("RewardNode");
        RewardLable = Find<Text>("RewardLable");
        LockTipsLable = Find<Text>("LockTipsLable");
        CostText = Find<Text>("CostText");
        diamondText = Find<Text>("diamondText");
        m_List = Find<PagedScrollRect>("challengeList");
        m_List.OnPageChanged.AddListener(_ => UpdatePage());
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Starting = false;
        dRWardrobes = GameEntry.DataTableContro.rewardLevelData.GetChallengeLevels();
        // The list has one child per challenge; rows beyond its children are not shown.
        int count = Math.Min(dRWardrobes.Count, m_Content.ChildCount);
        if (m_Items.Count == 0)
        {
            for (int i = 0; i < count; i++)
            {
                SceneObject child = m_Content.GetChild(i).SceneObject;
                ChallengeItems item = child.GetComponent<ChallengeItems>() ?? child.AddComponent<ChallengeItems>();
                item.Fill(dRWardrobes[i], i);
                m_Items.Add(item);
                ItemSettings.Add(item.itemSetting);
            }
        }
        else
        {
            for (int i = 0; i < m_Items.Count; i++)
            {
                m_Items[i].Refresh(dRWardrobes[i]);
                ItemSettings[i] = m_Items[i].itemSetting;
            }
        }
        UpdatePage();
    }

    /// <summary>Shows the buttons and numbers of the page the list rests on.</summary>
    private void UpdatePage()
    {
        if (m_Items.Count == 0)
        {
            return;
        }
        m_SelectIndex = Math.Clamp(m_List.CurrentPage, 0, m_Items.Count - 1);
        GetBtn.SceneObject.SetActive(false);
        LockBtn.SceneObject.SetActive(false);
        unLockBtn.SceneObject.SetActive(false);
        VideoBtn.SceneObject.SetActive(false);
        RewardNode.SetActive(false);
        DRRwardLevel row = m_Items[m_SelectIndex].m_DRWardrobe;
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        RewardLable.Content = string.Format("{0}", row.RewardValue);
        CostText.Content = string.Format("{0}", row.CostValue);
        switch (Selected.stats)
        {
            case ContentStats.Fail:
                RewardNode.SetActive(true);
                VideoBtn.SceneObject.SetActive(true);
                break;
            case ContentStats.Lock:
                RewardNode.SetActive(true);
                unLockBtn.SceneObject.SetActive(true);
                break;
            case ContentStats.None:
                RewardNode.SetActive(true);
                LockBtn.SceneObject.SetActive(true);
                LockTipsLable.SetLocalText("LockafterLevel", row.LevelLock);
                break;
        }
    }

    private ItemSetting Selected => m_Items[m_SelectIndex].itemSetting;

    /// <summary>Pays the shown challenge's entry and plays it; it shows as lost until won, so it can be replayed by video.</summary>
    private void OnPayClick()
    {
        if (m_Starting || m_Items.Count == 0 || Selected.stats != ContentStats.Lock)
        {
            return;
        }
        DRRwardLevel row = m_Items[m_SelectIndex].m_DRWardrobe;
        ItemSetting entry = Selected;
        SpecialLevel.TryPay(row, () =>
        {
            entry.stats = ContentStats.Fail;
            GameEntry.User.AddSpicalevelItemInfo(entry);
            Start(row);
        });
    }

    /// <summary>Replays the shown lost challenge after a watched video, free of charge.</summary>
    private void OnReplayClick()
    {
        if (m_Starting || m_Items.Count == 0)
        {
            return;
        }
        DRRwardLevel row = m_Items[m_SelectIndex].m_DRWardrobe;
        GameEntry.AD.PlayRewardedVideo(() => Start(row));
    }

    private void Start(DRRwardLevel row)
    {
        if (m_Starting)
        {
            return;
        }
        m_Starting = true;
        SpecialLevel.Start(row.Id);
    }

    private CommonButton Button(string nodeName, Action onClick)
    {
        CommonButton button = CommonButton.On(FindNode(nodeName));
        button.OnClick.AddListener(onClick);
        return button;
    }
}
