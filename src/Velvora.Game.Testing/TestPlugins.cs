using Velvora.Engine.Platform;

namespace Velvora.Testing;

/// <summary>
/// The device's native plugins for a test: every class exists, every static call is recorded and answers
/// null unless the test gave an answer. The publisher SDK and the native helper thus start quietly.
/// </summary>
public sealed class TestPlugins : IPluginBridge
{
    private readonly Dictionary<(string Class, string Method), Func<object?[], object?>> m_Answers = [];

    public List<(string Class, string Method, object?[] Args)> Calls { get; } = [];

    /// <summary>Makes a method answer with what <paramref name="body"/> returns.</summary>
    public TestPlugins Answer(string className, string method, Func<object?[], object?> body)
    {
        m_Answers[(className, method)] = body;
        return this;
    }

    public IPluginClass FindClass(string className) => new PluginClass(this, className);

    private sealed class PluginClass(TestPlugins owner, string className) : IPluginClass
    {
        public string ClassName => className;

        public object? CallStatic(string method, params object?[] args)
        {
            owner.Calls.Add((className, method, args));
            return owner.m_Answers.TryGetValue((className, method), out Func<object?[], object?>? body) ? body(args) : null;
        }
    }
}
