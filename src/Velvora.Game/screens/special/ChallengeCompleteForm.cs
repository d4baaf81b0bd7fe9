/*
 * Settles a won challenge. Opening looks up the level row and its profile entry by the special
 * level id that Game holds, marks the entry complete and stores it; the diamonds are added only
 * later, by the get button. Both that button and an opening with nothing to settle end in Leave,
 * which reports a won game. The m_Paid flag, cleared on each opening, holds the payment to one.
 */
using Velvora.App;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
namespace Velvora.Screens.Special;

/// <summary>A won challenge: marked complete, its reward paid on the get button, and back to the normal levels.</summary>
[DataComponent]
public sealed class ChallengeCompleteForm : UGuiForm
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Text levelText = null!;
    private Text diamondText = null!;
    private Text RewardText = null!;
    private Image fromBg = null!;
    private CommonButton getBtn = null!;
    #pragma warning restore IDE1006
    private bool m_Paid;

    public DRRwardLevel? RwardLevelData { get; private set; }

    public ItemSetting? levelSetting { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        levelText = Find<Text>("levelText");
        diamondText = Find<Text>("diamondText");
        RewardText = Find<Text>("RewardText");
        fromBg = Find<Image>("levelImage");
        getBtn = CommonButton.On(FindNode("getBtn"));
        getBtn.OnClick.AddListener(OnGetClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Paid = false;
        RwardLevelData = GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(Game.GetInstance().SpeciallevelId);
        levelSetting = RwardLevelData is null ? null : GameEntry.User.GetSpicalevelItemSetting(RwardLevelData.Id);
        // The entry's state is the guard across openings: m_Paid starts false each time, so it is
        // a Complete entry that stops a second reward for the same id.
        if (RwardLevelData is null || levelSetting is null || levelSetting.stats == ContentStats.Complete)
        {
            // Nothing to pay a second time: leave as the get button does, without the reward.
            Leave();
            return;
        }
        levelText.SetLocalText(RwardLevelData.Desc);
        levelSetting.stats = ContentStats.Complete;
        RewardText.Content = string.Format("{0}", RwardLevelData.RewardValue);
        // This is the balance before the reward: with 50 held and a reward of 20 it reads 50, and
        // the click does not rewrite it.
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        UIExtension.SetChallengeFromSprite(RwardLevelData.ItemImage, fromBg.SceneObject);
        GameEntry.User.AddSpicalevelItemInfo(levelSetting);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopAllSequences();
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Pays the reward once, however often the button is tapped.</summary>
    private void OnGetClick()
    {
        if (m_Paid || RwardLevelData is null)
        {
            return;
        }
        using (LevelGameCause.Of(ProfileCause.ChallengeReward))
        {
            GameEntry.User.AddDiamond(RwardLevelData.RewardValue);
        }
        // Called after the using block has ended, so the reward's cause covers the payment alone
        // and not the work CompleteGame does.
        Leave();
    }

    private void Leave()
    {
        // Set before the game is told, so a tap that arrives while the form is still up pays
        // nothing, also when Leave came from OnOpen.
        m_Paid = true;
        Game.GetInstance().CompleteGame(new GameResultArgs(true));
    }
}
