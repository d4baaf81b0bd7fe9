using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;

namespace Velvora.Sdk;

/// <summary>
/// A kept handle on a plugin class of the running engine's plugin bridge. Calls on a device without the
/// plugin have no target: they do nothing and answer the default.
/// </summary>
public sealed class PluginClassHandle(string className)
{
    private IPluginBridge? m_Bridge;
    private IPluginClass? m_Class;
    private bool m_WarnedMissing;

    public string ClassName { get; } = className;

    /// <summary>Creates a new handle on the class; false when the bridge has no such class.</summary>
    public bool Create()
    {
        m_Bridge = EngineLoop.Current?.Platform.Plugins;
        m_Class = m_Bridge?.FindClass(ClassName);
        return m_Class is not null;
    }

    private IPluginClass? Resolve()
    {
        IPluginBridge? current = EngineLoop.Current?.Platform.Plugins;
        if (m_Class is null || !ReferenceEquals(current, m_Bridge))
        {
            Create();
        }
        if (m_Class is null && !m_WarnedMissing)
        {
            m_WarnedMissing = true;
            Log.Warning($"Plugin class '{ClassName}' is not available on this device; its calls do nothing.");
        }
        return m_Class;
    }

    public void Call(string method, params object?[] args) => Invoke(method, args);

    public T CallStatic<T>(string method, params object?[] args) =>
        Invoke(method, args) is T value ? value : default!;

    private object? Invoke(string method, object?[] args)
    {
        IPluginClass? cls = Resolve();
        if (cls is null)
        {
            return null;
        }
        try
        {
            return cls.CallStatic(method, args);
        }
        catch (Exception ex) when (ex is MissingMethodException or ArgumentException or InvalidCastException)
        {
            Log.Error($"Plugin call {ClassName}.{method} failed: {ex.Message}");
            return null;
        }
    }
}
