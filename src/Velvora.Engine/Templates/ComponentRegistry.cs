using System.Collections.Concurrent;
using System.Reflection;
using Velvora.Engine.Core;

namespace Velvora.Engine.Templates;

/// <summary>
/// The component types data files may name. Each assembly registers its marked types once; names are unique
/// across assemblies.
/// </summary>
public static class ComponentRegistry
{
    /// <summary>The transform kind used by nodes that carry a "rect" block.</summary>
    public const string RectTransformName = "RectTransform";

    private static readonly ConcurrentDictionary<string, Type> s_Types = new(StringComparer.Ordinal);
    // One registration per assembly; a thread that asks while another registers it waits until its names are all in,
    // so no engine reads a template before the names it uses are known.
    private static readonly ConcurrentDictionary<Assembly, Lazy<bool>> s_Assemblies = new();

    static ComponentRegistry() => RegisterAssembly(typeof(ComponentRegistry).Assembly);

    /// <summary>Registers every component marked with <see cref="DataComponentAttribute"/> in the assembly.</summary>
    public static void RegisterAssembly(Assembly assembly) =>
        _ = s_Assemblies.GetOrAdd(assembly, static a => new Lazy<bool>(() => RegisterTypes(a))).Value;

    private static bool RegisterTypes(Assembly assembly)
    {
        foreach (Type type in assembly.GetTypes())
        {
            DataComponentAttribute? attr = type.GetCustomAttribute<DataComponentAttribute>(false);
            if (attr is not null)
            {
                Register(type, attr.Name ?? type.Name);
            }
        }
        return true;
    }

    public static void Register(Type type, string name)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component.", nameof(type));
        }
        Type existing = s_Types.GetOrAdd(name, type);
        if (existing != type)
        {
            throw new InvalidOperationException($"Component name '{name}' is taken by {existing.FullName}; {type.FullName} can not use it.");
        }
    }

    public static bool TryResolve(string name, out Type type) => s_Types.TryGetValue(name, out type!);

    public static IEnumerable<string> Names => s_Types.Keys;
}
