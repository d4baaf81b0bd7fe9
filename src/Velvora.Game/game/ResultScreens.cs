using Velvora.App;
using Velvora.Profile;

namespace Velvora.Games;

/// <summary>
/// The screens that follow a level, in their order: after a won normal level the challenge-start or
/// reward-start screen its row announces, the lucky box when 3 keys are held, then the success screen; after a
/// lost one the lucky box with 3 keys, then the fail screen; a won special level opens its own complete screen.
/// </summary>
public sealed class ResultScreens(NormalGame game)
{
    /// <summary>A normal level was won; <paramref name="row"/> is the level row of the count shown, none past the last.</summary>
    public void AfterWin(DRLevel? row)
    {
        switch ((LevelType?)row?.NextLeveType)
        {
            case LevelType.Challenge:
                GameEntry.UI.OpenUIForm(UIFormId.ChanllengeStart, new GamLevelArgs(OpenLuckyBox, row));
                break;
            case LevelType.Rward:
                GameEntry.UI.OpenUIForm(UIFormId.RewarStartForm, new GamLevelArgs(OpenLuckyBox, row));
                break;
            default:
                OpenLuckyBox();
                break;
        }
    }

    /// <summary>The challenge or reward level <paramref name="special"/> was won.</summary>
    public static void AfterSpecialWin(int special, GameArgs args)
    {
        DRRwardLevel? row = GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(special);
        GameEntry.UI.OpenUIForm(row?.LevelType == (int)LevelType.Rward ? UIFormId.RewarCompleteForm : UIFormId.ChanllengeSuccess, args);
    }

    public void AfterLoss() => LuckyBoxThen(OpenFailForm);

    private void OpenLuckyBox() => LuckyBoxThen(OpenSuccessForm);

    /// <summary>With 3 keys the lucky box comes first and opens <paramref name="next"/> when it is done.</summary>
    private static void LuckyBoxThen(Action next)
    {
        if (GameEntry.User.GetOwnerKeyCount() < UserComponent.MaxKeyCount)
        {
            next();
        }
        else
        {
            GameEntry.UI.OpenUIForm(UIFormId.LuckyBoxForm, new GameResultActionArgs(next));
        }
    }

    private void OpenSuccessForm() => GameEntry.UI.OpenUIForm(UIFormId.SuccessForm,
        new GameResultArgs(true) { currentLevel = game.currentLevelIndex, nextLevel = game.currentLevelIndex + 1, player = game.Player });

    private void OpenFailForm() => GameEntry.UI.OpenUIForm(UIFormId.FailForm,
        new GameResultArgs(false) { currentLevel = game.currentLevelIndex, nextLevel = game.currentLevelIndex + 1 });
}
