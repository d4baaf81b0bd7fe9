/*
 * Starts the splash fade on entry and picks the next start-up procedure by resource mode on the
 * first update. OnEnter hands HideSplash to the Game instance as a sequence, so the fade can carry
 * on after this procedure has changed state. The two paths share no state, and neither waits for
 * the other.
 */
using System.Collections;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Sequences;
using Velvora.Engine.UI;
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;
using Velvora.Framework.Resource;
using Velvora.Games;
namespace Velvora.App;

/// <summary>
/// Fades the splash picture out and asks for the splash advert, without waiting: the next procedure
/// starts on the first update while the picture still covers the loading.
/// </summary>
public sealed class ProcedureSplash : ProcedureBase
{
    public const string SplashTag = "Splash";
    public const float SplashWaitSeconds = 1.5f;
    public const float SplashFadeSeconds = 0.5f;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        SceneObject? splash = SceneObject.FindWithTag(SplashTag);
        // Without the picture no sequence starts, so the advert is not requested either; OnUpdate
        // still moves on.
        if (splash is null)
        {
            Log.Warning("The splash picture (tag 'Splash') is missing.");
            return;
        }
        CanvasGroup group = splash.GetComponent<CanvasGroup>() ?? splash.AddComponent<CanvasGroup>();
        Game.GetInstance().StartSequence(HideSplash(splash, group));
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        switch (GameEntry.Resource.ResourceMode)
        {
            case ResourceMode.Editor:
                Log.Info("Editor resource mode detected.");
                ChangeState<ProcedurePreload>(procedureOwner);
                break;
            case ResourceMode.Package:
                Log.Info("Package resource mode detected.");
                ChangeState<ProcedureInitResources>(procedureOwner);
                break;
            // A mode other than Editor or Package, an unset one included, goes to the version
            // check.
            default:
                Log.Info("Updatable resource mode detected.");
                ChangeState<ProcedureCheckVersion>(procedureOwner);
                break;
        }
    }

    private static IEnumerator HideSplash(SceneObject splash, CanvasGroup group)
    {
        // The steps run in turn: 1.5 seconds of waiting, then 0.5 of fading, so the advert is
        // requested and the picture switched off about 2 seconds after entry.
        yield return new WaitForSeconds(SplashWaitSeconds);
        yield return group.FadeToAlpha(0f, SplashFadeSeconds);
        GameEntry.AD.ShowSplash(null);
        splash.SetActive(false);
    }
}
