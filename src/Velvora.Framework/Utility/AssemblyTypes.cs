using System.Collections.Concurrent;

namespace Velvora.Framework.Utility;

/// <summary>Finds a type by its full name in every loaded assembly (table rows and procedures by name).</summary>
public static class AssemblyTypes
{
    private static readonly ConcurrentDictionary<string, Type?> s_Cache = new(StringComparer.Ordinal);

    /// <summary>The type with that full name, or null when no loaded assembly has it.</summary>
    public static Type? GetType(string fullName)
    {
        if (string.IsNullOrEmpty(fullName))
        {
            return null;
        }
        if (s_Cache.TryGetValue(fullName, out Type? cached) && cached is not null)
        {
            return cached;
        }
        Type? found = Type.GetType(fullName);
        if (found is null)
        {
            foreach (System.Reflection.Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                found = assembly.GetType(fullName);
                if (found is not null)
                {
                    break;
                }
            }
        }
        // Misses are not cached: an assembly may load later.
        if (found is not null)
        {
            s_Cache[fullName] = found;
        }
        return found;
    }
}
