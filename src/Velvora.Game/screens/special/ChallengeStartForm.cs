using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora;

/// <summary>
/// Offered after a level that announces a challenge: pay the entry in diamonds and play it now, or, after 2 s,
/// skip to what follows the won level (the lucky box or the success screen).
/// </summary>
[DataComponent]
public sealed class ChallengeStartForm : UGuiForm
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Text levelText = null!;
    private Text diamondText = null!;
    private Text RewardText = null!;
    private Text CostText = null!;
    private Image fromBg = null!;
    private CommonButton videoBtn = null!;
    private CommonButton skipBtn = null!;
    #pragma warning restore IDE1006
    private bool m_Left;

    public GamLevelArgs? argsData { get; private set; }

    public Action? callBackFun { get; private set; }

    /// <summary>The announced challenge; null when its row is missing.</summary>
    public DRRwardLevel? RwardLevelData { get; private set; }

    public ItemSetting? levelSetting { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        levelText = Find<Text>("levelText");
        diamondText = Find<Text>("diamondText");
        RewardText = Find<Text>("RewardText");
        CostText = Find<Text>("CostText");
        fromBg = Find<Image>("levelImage");
        videoBtn = CommonButton.On(FindNode("videoBtn"));
        skipBtn = CommonButton.On(FindNode("skipBtn"));
        videoBtn.OnClick.AddListener(OnPayClick);
        skipBtn.OnClick.AddListener(Skip);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Left = false;
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        argsData = userData as GamLevelArgs;
        callBackFun = argsData?.action;
        skipBtn.SceneObject.SetActive(false);
        StartSequence(SpecialLevel.ShowLater(skipBtn.SceneObject));
        Reload();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopAllSequences();
        base.OnClose(isShutdown, userData);
    }

    private void Reload()
    {
        RwardLevelData = argsData?.levelData is { } level ? GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(level.NextLeveCId) : null;
        levelSetting = RwardLevelData is null ? null : GameEntry.User.GetSpicalevelItemSetting(RwardLevelData.Id);
        if (RwardLevelData is null || levelSetting is null || levelSetting.stats == ContentStats.Complete)
        {
            Skip();
            return;
        }
        SpecialLevel.Offer(levelSetting);
        CostText.Content = string.Format("{0}", RwardLevelData.CostValue);
        RewardText.Content = string.Format("{0}", RwardLevelData.RewardValue);
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        levelText.SetLocalText(RwardLevelData.Desc);
        UIExtension.SetChallengeFromSprite(RwardLevelData.ItemImage, fromBg.SceneObject);
        GameEntry.User.AddSpicalevelItemInfo(levelSetting);
    }

    /// <summary>Closes at once and runs what follows the won level; only the first of skip or pay counts.</summary>
    private void Skip()
    {
        if (m_Left)
        {
            return;
        }
        m_Left = true;
        Action? then = callBackFun;
        Close(true);
        then?.Invoke();
    }

    /// <summary>Pays the entry once and plays the challenge; the won level's success screen is left out.</summary>
    private void OnPayClick()
    {
        if (m_Left || RwardLevelData is null || levelSetting is null || !SpecialLevel.TryPay(RwardLevelData))
        {
            return;
        }
        m_Left = true;
        levelSetting.stats = ContentStats.UnLock;
        GameEntry.User.AddSpicalevelItemInfo(levelSetting);
        SpecialLevel.Start(RwardLevelData.Id);
    }
}
