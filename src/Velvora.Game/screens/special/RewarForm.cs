/*
 * Lists the bonus levels and starts the one chosen. BuildItems matches m_RwardItems to the table
 * rows by index, once at initialisation and again at each opening. Items report their selection to
 * OnItemSelected, which reaches Start directly or by way of a rewarded video. Once Start has set
 * m_Starting, further starts are refused until the form is next opened.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Profile;
namespace Velvora.Screens.Special;

/// <summary>
/// The bonus-level list from the home screen: every bonus level with its state; a locked one plays after a video,
/// an unlocked one at once.
/// </summary>
[DataComponent]
public sealed class RewarForm : UGuiForm
{
    private RectTransform m_RwardContent = null!;
    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Text diamondText = null!;
    private CommonButton CloseBtn = null!;
    #pragma warning restore IDE1006
    private bool m_Starting;

    public List<DRRwardLevel> dRWardrobes { get; private set; } = [];

    public List<RwardItems> m_RwardItems { get; } = [];

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_RwardContent = (RectTransform)FindNode("RewardContent").Transform;
        diamondText = Find<Text>("diamondText");
        CloseBtn = CommonButton.On(FindNode("CloseBtn"));
        CloseBtn.OnClick.AddListener(OnCloseClick);
        BuildItems();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Starting = false;
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        BuildItems();
    }

    private void BuildItems()
    {
        dRWardrobes = GameEntry.DataTableContro.rewardLevelData.GetRewardLevels();
        // With enough items built, the rows are only refreshed in place, so reopening the form
        // adds no duplicates; an empty table also ends here.
        if (m_RwardItems.Count >= dRWardrobes.Count)
        {
            for (int i = 0; i < dRWardrobes.Count; i++)
            {
                m_RwardItems[i].Refresh(dRWardrobes[i]);
            }
            return;
        }
        // Goes on after the items already built: with 3 items and 5 rows it adds indexes 3 and 4,
        // so item i still belongs to row i.
        for (int i = m_RwardItems.Count; i < dRWardrobes.Count; i++)
        {
            var item = new RwardItems(m_RwardContent, dRWardrobes[i], i, OnItemSelected);
            m_RwardItems.Add(item);
            item.Load();
        }
    }

    private void OnCloseClick()
    {
        Close(true);
        GameEntry.UI.OpenUIForm(UIFormId.GameForm);
    }

    /// <summary>A locked level unlocks after a watched video and plays; an unlocked one plays at once.</summary>
    private void OnItemSelected(RwardItems item)
    {
        // An item whose entry is null is ignored, since there would be nothing to record an unlock
        // on.
        if (m_Starting || item.itemSetting is not { } entry)
        {
            return;
        }
        if (!item.WathVideo)
        {
            Start(item.m_DRWardrobe);
            return;
        }
        GameEntry.AD.PlayRewardedVideo(() =>
        {
            // The unlock is recorded before the level starts, so it does not depend on how the run
            // ends.
            entry.stats = ContentStats.UnLock;
            GameEntry.User.AddSpicalevelItemInfo(entry);
            Start(item.m_DRWardrobe);
        });
    }

    private void Start(DRRwardLevel row)
    {
        // Checked again because the video's callback runs after OnItemSelected made its own check;
        // another level may have been started in between.
        if (m_Starting)
        {
            return;
        }
        m_Starting = true;
        SpecialLevel.Start(row.Id);
    }
}
