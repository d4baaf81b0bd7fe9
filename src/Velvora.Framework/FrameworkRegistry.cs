using Velvora.Engine.Core;

namespace Velvora.Framework;

/// <summary>
/// The framework services of one engine, in the order they were created. When the engine is disposed the
/// services hear that the application quits, so a host that never called <see cref="FrameworkEntry.Shutdown"/>
/// still keeps what they hold.
/// </summary>
public sealed class FrameworkRegistry : IEngineSystem, IDisposable
{
    private readonly List<FrameworkComponent> m_Components = [];

    /// <summary>The live services, in the order they were created.</summary>
    public IReadOnlyList<FrameworkComponent> Components => m_Components;

    /// <summary>The first live service of that type (or derived from it), else null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (FrameworkComponent c in m_Components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first live service of that type (or derived from it), else null.</summary>
    public FrameworkComponent? Get(Type type)
    {
        foreach (FrameworkComponent c in m_Components)
        {
            if (type.IsInstanceOfType(c))
            {
                return c;
            }
        }
        return null;
    }

    internal void Register(FrameworkComponent component)
    {
        Type type = component.GetType();
        if (Get(type) is { } existing)
        {
            Engine.Diagnostics.Log.Error($"Framework component '{type.Name}' is already registered on '{existing.Name}'.");
            return;
        }
        m_Components.Add(component);
    }

    internal void Unregister(FrameworkComponent component) => m_Components.Remove(component);

    /// <summary>Tells every service the application quits (each persists what it must), one failure not stopping the rest.</summary>
    internal void NotifyQuit()
    {
        foreach (FrameworkComponent c in m_Components.ToArray())
        {
            BehaviourGuard.Run(c, false, static (x, _) => x.OnApplicationQuit(), "OnApplicationQuit");
        }
    }

    /// <summary>The engine is going away: the services persist as on quit.</summary>
    public void Dispose() => NotifyQuit();
}
