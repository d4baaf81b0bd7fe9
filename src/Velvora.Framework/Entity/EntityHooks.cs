/*
 * Routes each lifecycle call on an entity's logic through Run, which catches what the hook throws
 * and logs it with the entity's id, template and hook name. Nothing is returned or rethrown, so
 * the caller goes on without learning that a hook failed.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework.Entity;

/// <summary>Calls an entity's hooks so a failing entity is logged and the service carries on.</summary>
internal static class EntityHooks
{
    public static void Init(EntityInstance e, object? userData) => Run(e, userData, static (l, u) => l.OnInit(u), "OnInit");

    /// <summary>
    /// OnRecycle takes no argument, so 0 only fills Run's argument slot.
    /// </summary>
    public static void Recycle(EntityInstance e) => Run(e, 0, static (l, _) => l.OnRecycle(), "OnRecycle");

    public static void Show(EntityInstance e, object? userData) => Run(e, userData, static (l, u) => l.OnShow(u), "OnShow");

    public static void Hide(EntityInstance e, bool isShutdown, object? userData) =>
        Run(e, (isShutdown, userData), static (l, a) => l.OnHide(a.isShutdown, a.userData), "OnHide");

    /// <summary>
    /// The child must not be null: its Logic is read while the tuple is built, outside Run's try.
    /// </summary>
    public static void Attached(EntityInstance parent, EntityInstance child, Transform node, object? userData) =>
        Run(parent, (child.Logic, node, userData), static (l, a) => l.OnAttached(a.Logic, a.node, a.userData), "OnAttached");

    public static void AttachTo(EntityInstance child, EntityInstance parent, Transform node, object? userData) =>
        Run(child, (parent.Logic, node, userData), static (l, a) => l.OnAttachTo(a.Logic, a.node, a.userData), "OnAttachTo");

    public static void Detached(EntityInstance parent, EntityInstance child, object? userData) =>
        Run(parent, (child.Logic, userData), static (l, a) => l.OnDetached(a.Logic, a.userData), "OnDetached");

    public static void DetachFrom(EntityInstance child, EntityInstance parent, object? userData) =>
        Run(child, (parent.Logic, userData), static (l, a) => l.OnDetachFrom(a.Logic, a.userData), "OnDetachFrom");

    public static void Update(EntityInstance e, float elapse, float realElapse) =>
        Run(e, (elapse, realElapse), static (l, t) => l.OnUpdate(t.elapse, t.realElapse), "OnUpdate");

    /// <summary>
    /// T carries several arguments as one value tuple, so the static lambdas capture nothing and
    /// per-frame updates allocate no closure or box.
    /// </summary>
    private static void Run<T>(EntityInstance e, T arg, Action<EntityLogic, T> hook, string name)
    {
        try
        {
            // Logic is read inside the try, so a null one is logged as well.
            hook(e.Logic, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"Entity '{e.Id}' ({e.EntityAssetName}): {name} failed: {ex}");
        }
    }
}
