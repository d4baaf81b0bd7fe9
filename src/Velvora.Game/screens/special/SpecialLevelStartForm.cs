using Velvora.App;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
namespace Velvora.Screens.Special;

/// <summary>
/// What the challenge and bonus-level start screens share. Offered after a won level that announces one, the
/// screen skips itself when the announced level is missing or already complete, shows its skip button after
/// 2 s, and is left once: by skipping to what follows the won level, or by playing the special level.
/// </summary>
public abstract class SpecialLevelStartForm : UGuiForm
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    protected Text levelText = null!;
    protected Image fromBg = null!;
    protected CommonButton videoBtn = null!;
    protected CommonButton skipBtn = null!;
    #pragma warning restore IDE1006
    private bool m_Left;

    public GamLevelArgs? argsData { get; private set; }

    public Action? callBackFun { get; private set; }

    /// <summary>The announced special level; null when its row is missing.</summary>
    public DRRwardLevel? RwardLevelData { get; private set; }

    public ItemSetting? levelSetting { get; private set; }

    /// <summary>Whether the screen was left already (only the first skip or play counts).</summary>
    protected bool Left => m_Left;

    /// <summary>The node of the special level's picture.</summary>
    protected abstract string PictureNodeName { get; }

    /// <summary>Fills the screen for an announced level that can be played.</summary>
    protected abstract void ShowOffer(DRRwardLevel row);

    /// <summary>The play button: paying, or watching a video, then <see cref="Play"/>.</summary>
    protected abstract void OnPlayClick();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        levelText = Find<Text>("levelText");
        fromBg = Find<Image>(PictureNodeName);
        videoBtn = CommonButton.On(FindNode("videoBtn"));
        skipBtn = CommonButton.On(FindNode("skipBtn"));
        videoBtn.OnClick.AddListener(OnPlayClick);
        skipBtn.OnClick.AddListener(Skip);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Left = false;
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
        levelText.SetLocalText(RwardLevelData.Desc);
        ShowOffer(RwardLevelData);
        GameEntry.User.AddSpicalevelItemInfo(levelSetting);
    }

    /// <summary>Closes at once and runs what follows the won level.</summary>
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

    /// <summary>Unlocks the special level and plays it; the won level's success screen is left out.</summary>
    protected void Play()
    {
        if (m_Left || RwardLevelData is not { } row || levelSetting is not { } entry)
        {
            return;
        }
        m_Left = true;
        entry.stats = ContentStats.UnLock;
        GameEntry.User.AddSpicalevelItemInfo(entry);
        SpecialLevel.Start(row.Id);
    }
}
