using Velvora.App;
using Velvora.Framework.Scene;
using Velvora.Profile;
namespace Velvora.Games;

public sealed partial class NormalGame
{
    private readonly ResultScreens m_Results;
    private bool m_Completed;

    /// <summary>
    /// A won level: a special level opens its own complete screen; a normal level opens, in order, the
    /// challenge-start or reward-start screen its row announces, the lucky box with 3 keys, and the success screen.
    /// </summary>
    public override void Success(GameArgs args)
    {
        base.Success(args);
        CloseScreen(gameviewId);
        int special = TheGame.SpeciallevelId;
        if (special >= 1)
        {
            ResultScreens.AfterSpecialWin(special, args);
            return;
        }
        // The counter has not advanced yet, so the count shown is the level just won; past the last row there is none.
        levelData = GameEntry.DataTableContro.levelData.GetDRLevelById(GameEntry.User.GetLevelIndexForUI());
        m_Results.AfterWin(levelData);
    }

    /// <summary>A lost level: the lucky box with 3 keys, then the fail screen.</summary>
    public override void Fail(GameArgs args)
    {
        base.Fail(args);
        CloseScreen(gameviewId);
        m_Results.AfterLoss();
    }

    /// <summary>
    /// The player left the last screen: a won normal level advances the counter, and the level scene unloads.
    /// Only the first completion counts, so a second call can neither advance the counter again nor mistake
    /// a special level chosen meanwhile for the one that ended.
    /// </summary>
    public override void Complete(GameArgs args)
    {
        if (m_Completed)
        {
            return;
        }
        m_Completed = true;
        base.Complete(args);
        if (TheGame.SpeciallevelId < 1)
        {
            if (args is GameResultArgs { success: true })
            {
                using LedgerScope cause = LevelGameCause.Of(ProfileCause.LevelWin);
                GameEntry.User.AddLevel(1);
            }
            UnloadScene(currentLevelName);
        }
        else
        {
            UnloadScene(GameEntry.DataTableContro.rewardLevelData.GetSceneNameById(TheGame.SpeciallevelId) ?? currentLevelName);
            TheGame.SpeciallevelId = -1;
        }
    }

    /// <summary>The level scene is gone: the next game begins.</summary>
    protected override void OnUnLoadSceneSuccess(object? sender, UnloadSceneSuccessEventArgs e)
    {
        if (IsMine(e.UserData))
        {
            TheGame.ShutdownGame();
            TheGame.LoadGame();
        }
    }
}
