using System.Collections.Concurrent;
using System.Reflection;

namespace Velvora.Engine.Core;

/// <summary>Which frame hooks a behaviour type overrides, so the loop only calls those.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> s_Cache = new();

    public bool Update { get; private init; }

    public bool LateUpdate { get; private init; }

    public static BehaviourHooks For(Type type) => s_Cache.GetOrAdd(type, static t => new BehaviourHooks
    {
        Update = Overrides(t, nameof(Behaviour.OnUpdate)),
        LateUpdate = Overrides(t, nameof(Behaviour.OnLateUpdate)),
    });

    private static bool Overrides(Type type, string name)
    {
        // Only the parameterless hook counts: framework logic classes add overloads with the same name.
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
