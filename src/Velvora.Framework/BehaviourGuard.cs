using Velvora.Engine.Diagnostics;

namespace Velvora.Framework;

/// <summary>Runs a hook of a service so one failing service does not stop the others.</summary>
internal static class BehaviourGuard
{
    public static void Run<TArg>(FrameworkComponent component, TArg arg, Action<FrameworkComponent, TArg> hook, string name)
    {
        try
        {
            hook(component, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"{component.GetType().Name}.{name} failed: {ex}");
        }
    }
}
