using Velvora.Engine.Core;

namespace Velvora.Framework;

/// <summary>The framework services of one engine, in the order they were created.</summary>
public sealed class FrameworkRegistry : IEngineSystem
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
}
