using System.Collections;
using Velvora.App;
using Velvora.Engine.Sequences;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
namespace Velvora.Screens;

/// <summary>
/// The lost level: skip it with a video (the level counter moves on by one) or, after 2 s, try it again. A lost
/// challenge or bonus level is marked failed at once, so its list shows it; the screen then names that level,
/// and its buttons the ordinary level they lead to (back to it, or past it), as a special level is replayed
/// from its list only.
/// </summary>
[DataComponent]
public sealed class FailForm : UGuiForm
{
    private const float RetryDelay = 2f;

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Text levelText = null!;
    private CommonButton retry = null!;
    private Button skipBtn = null!;
    #pragma warning restore IDE1006
    private Text m_RetryLabel = null!;
    private Text m_SkipLabel = null!;

    /// <summary>The result the screen was opened with; null when it was opened with something else.</summary>
    public GameResultArgs? Data { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        levelText = Find<Text>("levelText");
        retry = CommonButton.On(FindNode("retryText"));
        skipBtn = Find<Button>("videoBtn");
        m_RetryLabel = FindNode(retry.Transform, "Label").GetComponent<Text>()!;
        m_SkipLabel = FindNode(skipBtn.Transform, "Label").GetComponent<Text>()!;
        retry.OnClick.AddListener(OnRetryClick);
        skipBtn.OnClick.AddListener(OnSkipClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Data = userData as GameResultArgs;
        retry.SceneObject.SetActive(false);
        StartSequence(ShowRetryLater());
        int special = Game.GetInstance().SpeciallevelId;
        if (special > 0)
        {
            ItemSetting level = GameEntry.User.GetSpicalevelItemSetting(special);
            level.stats = ContentStats.Fail;
            GameEntry.User.AddSpicalevelItemInfo(level);
        }
        ShowTexts(special > 0 ? GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(special) : null);
    }

    /// <summary>What was lost, and where each button goes: the same level again, or for a special level the ordinary one.</summary>
    private void ShowTexts(DRRwardLevel? special)
    {
        int level = Game.GetInstance().LevelNumberShown;
        if (special is null)
        {
            levelText.SetLocalText("fail_level", level);
            m_RetryLabel.SetLocalText("Fail.Retry");
            m_SkipLabel.SetLocalText("Fail.Skip");
            return;
        }
        levelText.SetLocalText("fail_special", GameEntry.Localization.GetString(special.Desc));
        m_RetryLabel.SetLocalText("Fail.BackToLevel", level);
        m_SkipLabel.SetLocalText("Fail.SkipLevel", level);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopAllSequences();
        base.OnClose(isShutdown, userData);
    }

    private IEnumerator ShowRetryLater()
    {
        yield return new WaitForSeconds(RetryDelay);
        retry.SceneObject.SetActive(true);
    }

    private void OnRetryClick()
    {
        Game.GetInstance().CompleteGame(Data ?? new GameResultArgs(false));
        GameEntry.AD.ShowInterstitial(null);
    }

    private void OnSkipClick() => GameEntry.AD.PlayRewardedVideo(() =>
    {
        GameEntry.User.AddLevel(1);
        Game.GetInstance().CompleteGame(Data ?? new GameResultArgs(false));
    });
}
