/*
 * Each method hands Run a static lambda and the hook's arguments, packed into a tuple when there
 * are two, so a call such as the per-frame Update captures nothing and allocates no closure. Run
 * is the one place that calls into screen code and catches what it throws. UIGroup.Refresh relies
 * on this to finish its walk over the stack when one screen's hook fails.
 */
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework.UI;

/// <summary>Calls a screen's hooks so a failing screen is logged and the service carries on.</summary>
internal static class UIFormHooks
{
    public static void Init(UIForm form, object? userData) => Run(form, userData, static (l, u) => l.OnInit(u), "OnInit");

    public static void Recycle(UIForm form) => Run(form, 0, static (l, _) => l.OnRecycle(), "OnRecycle");

    public static void Open(UIForm form, object? userData) => Run(form, userData, static (l, u) => l.OnOpen(u), "OnOpen");

    public static void Close(UIForm form, bool isShutdown, object? userData) =>
        Run(form, (isShutdown, userData), static (l, a) => l.OnClose(a.isShutdown, a.userData), "OnClose");

    public static void Pause(UIForm form) => Run(form, 0, static (l, _) => l.OnPause(), "OnPause");

    public static void Resume(UIForm form) => Run(form, 0, static (l, _) => l.OnResume(), "OnResume");

    public static void Cover(UIForm form) => Run(form, 0, static (l, _) => l.OnCover(), "OnCover");

    public static void Reveal(UIForm form) => Run(form, 0, static (l, _) => l.OnReveal(), "OnReveal");

    public static void Refocus(UIForm form, object? userData) => Run(form, userData, static (l, u) => l.OnRefocus(u), "OnRefocus");

    public static void Update(UIForm form, float elapse, float realElapse) =>
        Run(form, (elapse, realElapse), static (l, t) => l.OnUpdate(t.elapse, t.realElapse), "OnUpdate");

    public static void DepthChanged(UIForm form, int groupDepth, int depthInGroup) =>
        Run(form, (groupDepth, depthInGroup), static (l, d) => l.OnDepthChanged(d.groupDepth, d.depthInGroup), "OnDepthChanged");

    /// <summary>
    /// The exception is logged and not reported to the caller. UIGroup stores Covered, Paused and
    /// the depths before it calls here, so a failed hook is not repeated until that state changes
    /// again.
    /// </summary>
    private static void Run<T>(UIForm form, T arg, Action<UIFormLogic, T> hook, string name)
    {
        try
        {
            // Logic is read inside the try, so a form whose Logic is still null is logged too.
            hook(form.Logic, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"UI form '{form.UIFormAssetName}' ({form.SerialId}): {name} failed: {ex}");
        }
    }
}
