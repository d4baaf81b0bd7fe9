using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework;

/// <summary>
/// The framework's own registry of services for the engine running on this thread; the game's registry
/// fetches each service from here once, by type.
/// </summary>
public static class FrameworkEntry
{
    /// <summary>The service of that type, or null (logged) when the framework has none.</summary>
    public static T? GetComponent<T>() where T : FrameworkComponent
    {
        T? component = Registry?.Get<T>();
        if (component is null)
        {
            Log.Error($"Framework component '{typeof(T).Name}' is not registered.");
        }
        return component;
    }

    /// <summary>The service of that type, or null without logging.</summary>
    public static T? TryGetComponent<T>() where T : FrameworkComponent => Registry?.Get<T>();

    /// <summary>The service of that type (or derived from it), or null without logging.</summary>
    public static FrameworkComponent? GetComponent(Type type) => Registry?.Get(type);

    /// <summary>The host reports focus changes here; services react (the settings store flushes).</summary>
    public static void ApplicationFocusChanged(bool hasFocus)
    {
        if (Registry is not { } registry)
        {
            return;
        }
        foreach (FrameworkComponent c in registry.Components.ToArray())
        {
            BehaviourGuard.Run(c, hasFocus, static (x, f) => x.OnApplicationFocus(f), "OnApplicationFocus");
        }
    }

    /// <summary>The host calls this once before it quits, so every service can persist what it holds.</summary>
    public static void Shutdown() => Registry?.NotifyQuit();

    private static FrameworkRegistry? Registry => EngineLoop.Current?.GetSystem<FrameworkRegistry>();
}
