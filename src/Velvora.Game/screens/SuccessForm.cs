using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;
namespace Velvora.Screens;

/// <summary>
/// The win screen: it pays the run's diamonds times the finish floor (10 when that comes to nothing), three
/// times as much with a video, and moves the character collection on by one win; the fifth win hands over to
/// the collection screen before the level game completes. Its stars and title are earned by the step reached:
/// one for the win, two from step 3, three ("Fabulous!") on the top step.
/// </summary>
[DataComponent]
public sealed class SuccessForm : UGuiForm
{
    private const int FallbackPayout = 10;
    private const int WinsPerCharacter = 5;
    private const int RewardSoundId = 2;
    private const int TopStep = 5;
    private const int SecondStarStep = 3;

    // A star not earned shows as an empty slot.
    private static readonly Color s_UnearnedStar = new(0.32f, 0.24f, 0.42f, 0.55f);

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
    private Image[] m_Stars = [];
    private Color[] m_StarColors = [];
    private Text m_Title = null!;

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
        m_Stars = [.. new[] { "left", "middle", "right" }.Select(n => FindNode(FindNode("stars").Transform, n).GetComponent<Image>()!)];
        m_StarColors = [.. m_Stars.Select(star => star.Color)];
        m_Title = FindNode(FindNode("title").Transform, "Title").GetComponent<Text>()!;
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
        level.SetLocalText("success_level", Game.GetInstance().LevelNumberShown);
        ShowStars(StarsFor(run.PlayerFloorCountThisTime));
        diamondText.Content = string.Format("{0}", diamondCountThisTime);
        videoDiamondText.Content = string.Format("{0}", diamondCountThisTime * RunPayout.VideoFactor);
        AdvanceCollection();
    }

    /// <summary>The stars a win earns on that finish step (-1 when she reached none): 1, 2 from step 3, 3 on the top step.</summary>
    public static int StarsFor(int step) => step >= TopStep ? 3 : step >= SecondStarStep ? 2 : 1;

    private void ShowStars(int earned)
    {
        for (int i = 0; i < m_Stars.Length; i++)
        {
            m_Stars[i].Color = i < earned ? m_StarColors[i] : s_UnearnedStar;
        }
        m_Title.SetLocalText(earned switch { 3 => "Success.Title", 2 => "Success.TitleGood", _ => "Success.TitleDone" });
    }

    /// <summary>One more win for the character being collected (chosen now when none is), shown on the panel.</summary>
    private void AdvanceCollection()
    {
        UserComponent user = GameEntry.User;
        using LedgerScope cause = LevelGameCause.Of(ProfileCause.Collection);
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
