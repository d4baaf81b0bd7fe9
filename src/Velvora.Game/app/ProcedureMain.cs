/*
 * Initialises the user component, then the game, starts the theme music, and from then on passes
 * each update's two elapsed times to the game; no state change is made from here.
 */
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;
using Velvora.Games;
namespace Velvora.App;

/// <summary>The procedure the app stays in: the profile is loaded and the level game runs.</summary>
public sealed class ProcedureMain : ProcedureBase
{
    /// <summary>
    /// Null until the procedure is entered, hence the null check in OnUpdate.
    /// </summary>
    private Game? m_Game;

    public override bool UseNativeDialog => false;

    protected override void OnEnter(IFsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.User.Init();
        m_Game = Game.GetInstance();
        m_Game.InitGame();
        GameEntry.Sound.PlayMusic(SoundExtension.ThemeMusicId);
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        m_Game?.UpdateGame(elapseSeconds, realElapseSeconds);
    }
}
