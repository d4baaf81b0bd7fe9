using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora;

/// <summary>
/// The win screen: it pays the run's diamonds times the finish floor (10 when that comes to nothing), three
/// times as much with a video, and moves the character collection on by one win; the fifth win hands over to
/// the collection screen before the level game completes.
/// </summary>
[DataComponent]
public sealed class SuccessForm : UGuiForm
{
    private const int FallbackPayout = 10;
    private const int WinsPerCharacter = 5;
    private const int RewardSoundId = 2;

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Text level = null!;
    private Text videoDiamondText = null!;
    private Text diamondText = null!;
    private Text progressText = null!;
    private Button videoBtn = null!;
    private Button diamondBtn = null!;
    private Image collectImage = null!;
    private SceneObject collectTrans = null!;
    private SceneObject collectOver = null!;
    private bool isCollectOver;
    #pragma warning restore IDE1006
    private RunPayout m_Payout = null!;

    /// <summary>The result the screen was opened with; null when it was opened with something else.</summary>
    public GameResultArgs? Data { get; private set; }

    /// <summary>What the level game completes with: the opening result, or a plain win when there was none.</summary>
    private GameResultArgs Result => Data ?? new GameResultArgs(true);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        level = Find<Text>("levelText");
        videoDiamondText = Find<Text>("videoText");
        diamondText = Find<Text>("normalText");
        progressText = Find<Text>("ProgressText");
        videoBtn = Find<Button>("videoBtn");
        diamondBtn = Find<Button>("diamondBtn");
        collectImage = Find<Image>("GetCharaProgress");
        collectTrans = FindNode("GetCharaProgressBG");
        collectOver = FindNode("ProgressOver");
        m_Payout = new RunPayout(this, Leave, OnPaid);
        videoBtn.OnClick.AddListener(m_Payout.TakeByVideo);
        diamondBtn.OnClick.AddListener(m_Payout.TakePlain);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        isCollectOver = false;
        videoBtn.Interactable = true;
        diamondBtn.Interactable = true;
        GameDataNodeComponent run = GameEntry.GameData;
        int diamondCountThisTime = run.PlayerDiamondThisTime * run.PlayerFloorCountThisTime;
        if (diamondCountThisTime < 1)
        {
            diamondCountThisTime = FallbackPayout;
        }
        m_Payout.Reset(diamondCountThisTime);
        Data = userData as GameResultArgs;
        level.SetLocalText("success_level", GameEntry.User.GetLevelIndexForUI());
        diamondText.Content = string.Format("{0}", diamondCountThisTime);
        videoDiamondText.Content = string.Format("{0}", diamondCountThisTime * RunPayout.VideoFactor);
        AdvanceCollection();
    }

    /// <summary>One more win for the character being collected (chosen now when none is), shown on the panel.</summary>
    private void AdvanceCollection()
    {
        UserComponent user = GameEntry.User;
        using LedgerScope cause = user.Ledger.Because(ProfileCause.Collection);
        collectTrans.SetActive(true);
        if (user.GetCollectByLevel() == 0)
        {
            List<DRShop> candidates = GameEntry.ShopData.GetLevelUnLockList();
            if (candidates.Count == 0)
            {
                collectTrans.SetActive(false);
                return;
            }
            user.SetCollectByLevel(candidates[user.Data.LevelUnlockProgressMaxCount % candidates.Count].CharacterId);
        }
        ItemSetting character = user.GetCharaItemSetting(user.GetCollectByLevel());
        if (character.stats == ContentStats.UnLock)
        {
            return;
        }
        character.cost += 1;
        if (character.cost > WinsPerCharacter - 1)
        {
            isCollectOver = true;
        }
        bool full = character.cost >= WinsPerCharacter;
        collectOver.SetActive(full);
        progressText.SceneObject.SetActive(!full);
        collectImage.FillAmount = full ? 1f : character.cost / (float)WinsPerCharacter;
        if (!full)
        {
            progressText.SetLocalText("Partialunlocking", character.cost * 100 / WinsPerCharacter);
        }
        user.AddCharacterInfo(character);
        user.Save();
    }

    private void OnPaid()
    {
        videoBtn.Interactable = false;
        diamondBtn.Interactable = false;
        GameEntry.Sound.PlayUISound(RewardSoundId);
    }

    private void Leave()
    {
        if (isCollectOver)
        {
            GameResultArgs result = Result;
            GameEntry.UI.OpenUIForm(UIFormId.CollectCharaForm, new GameResultActionArgs(() => Game.GetInstance().CompleteGame(result)));
            return;
        }
        Game.GetInstance().CompleteGame(Result);
    }
}
