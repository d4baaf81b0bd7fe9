using Velvora.Engine.Platform;

namespace Velvora.Desktop.Platform.StandIns;

/// <summary>The plugin classes the desktop offers in place of a phone's, by class name.</summary>
public sealed class StandInPluginBridge : IPluginBridge
{
    private readonly Dictionary<string, IPluginClass> m_Classes = new(StringComparer.Ordinal);

    public StandInPluginBridge Add(IPluginClass cls)
    {
        m_Classes[cls.ClassName] = cls;
        return this;
    }

    public IPluginClass? FindClass(string className) => m_Classes.GetValueOrDefault(className);
}
