/*
 * Imitates a plugin bridge with delegates: Define registers bodies under a class and method name,
 * FindClass hands out the class, and CallStatic logs the call in the bridge's shared Calls list
 * before running the body.
 */
namespace Velvora.Engine.Platform;

/// <summary>Plugin classes made of delegates; every call is recorded. Unknown classes are absent.</summary>
public sealed class InMemoryPluginBridge : IPluginBridge
{
    private readonly Dictionary<string, InMemoryPluginClass> m_Classes = new(StringComparer.Ordinal);

    public List<(string Class, string Method, object?[] Args)> Calls { get; } = [];

    /// <summary>Defines (or extends) a class with a static method.</summary>
    public InMemoryPluginBridge Define(string className, string method, Func<object?[], object?> body)
    {
        if (!m_Classes.TryGetValue(className, out InMemoryPluginClass? cls))
        {
            cls = new InMemoryPluginClass(className, this);
            m_Classes.Add(className, cls);
        }
        // Defining the same method again replaces its body, also for handles already handed out.
        cls.Methods[method] = body;
        return this;
    }

    /// <summary>
    /// Names match by exact case; an undefined class gives null.
    /// </summary>
    public IPluginClass? FindClass(string className) => m_Classes.GetValueOrDefault(className);

    private sealed class InMemoryPluginClass(string name, InMemoryPluginBridge owner) : IPluginClass
    {
        public Dictionary<string, Func<object?[], object?>> Methods { get; } = new(StringComparer.Ordinal);

        public string ClassName => name;

        public object? CallStatic(string method, params object?[] args)
        {
            // Logged before the lookup, so calls that throw, unknown methods included, still
            // appear in Calls.
            owner.Calls.Add((name, method, args));
            return Methods.TryGetValue(method, out Func<object?[], object?>? body)
                ? body(args)
                : throw new MissingMethodException(name, method);
        }
    }
}
