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
/// challenge or bonus level is marked failed at once, so its list shows it.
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

    /// <summary>The result the screen was opened with; null when it was opened with something else.</summary>
    public GameResultArgs? Data { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        levelText = Find<Text>("levelText");
        retry = CommonButton.On(FindNode("retryText"));
        skipBtn = Find<Button>("videoBtn");
        retry.OnClick.AddListener(OnRetryClick);
        skipBtn.OnClick.AddListener(OnSkipClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Data = userData as GameResultArgs;
        levelText.SetLocalText("fail_level", GameEntry.User.GetLevelIndexForUI());
        retry.SceneObject.SetActive(false);
        StartSequence(ShowRetryLater());
        int special = Game.GetInstance().SpeciallevelId;
        if (special > 0)
        {
            ItemSetting level = GameEntry.User.GetSpicalevelItemSetting(special);
            level.stats = ContentStats.Fail;
            GameEntry.User.AddSpicalevelItemInfo(level);
        }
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
