using System.Runtime.CompilerServices;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;

namespace Velvora.Sdk;

/// <summary>
/// A kept handle on a plugin class of the running engine's plugin bridge. Calls on a device without the
/// plugin have no target: they do nothing and answer the default. What the handle found is kept per engine,
/// so one handle serves engines that run side by side, each with its own plugins.
/// </summary>
public sealed class PluginClassHandle(string className)
{
    private readonly ConditionalWeakTable<EngineLoop, Found> m_Found = [];
    private bool m_WarnedNoEngine;

    public string ClassName { get; } = className;

    /// <summary>Creates a new handle on the class; false when the bridge has no such class.</summary>
    public bool Create() => EngineLoop.Current is { } loop && Create(loop).Class is not null;

    private Found Create(EngineLoop loop)
    {
        IPluginBridge bridge = loop.Platform.Plugins;
        var found = new Found(bridge, bridge.FindClass(ClassName));
        m_Found.AddOrUpdate(loop, found);
        return found;
    }

    private IPluginClass? Resolve()
    {
        if (EngineLoop.Current is not { } loop)
        {
            if (!m_WarnedNoEngine)
            {
                m_WarnedNoEngine = true;
                WarnMissing();
            }
            return null;
        }
        if (!m_Found.TryGetValue(loop, out Found? found) || found.Class is null || !ReferenceEquals(loop.Platform.Plugins, found.Bridge))
        {
            bool warned = found?.WarnedMissing ?? false;
            found = Create(loop);
            found.WarnedMissing = warned;
        }
        if (found.Class is null && !found.WarnedMissing)
        {
            found.WarnedMissing = true;
            WarnMissing();
        }
        return found.Class;
    }

    private void WarnMissing() => Log.Warning($"Plugin class '{ClassName}' is not available on this device; its calls do nothing.");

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

    /// <summary>The class one engine's bridge gave (none when it has no such class), and whether that was said.</summary>
    private sealed class Found(IPluginBridge bridge, IPluginClass? cls)
    {
        public IPluginBridge Bridge { get; } = bridge;

        public IPluginClass? Class { get; } = cls;

        public bool WarnedMissing { get; set; }
    }
}
