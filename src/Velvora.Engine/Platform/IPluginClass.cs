namespace Velvora.Engine.Platform;

/// <summary>A plugin class handle; static methods are called by name.</summary>
public interface IPluginClass
{
    string ClassName { get; }

    /// <summary>Calls a static method; returns its result (null for void). Throws <see cref="MissingMethodException"/> for an unknown method.</summary>
    object? CallStatic(string method, params object?[] args);
}
