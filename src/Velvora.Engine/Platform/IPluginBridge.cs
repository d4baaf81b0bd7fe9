namespace Velvora.Engine.Platform;

/// <summary>
/// Native plugin classes reached by name, as a phone's Java bridge offers them: get a class handle, call its
/// static methods by name with arguments, read the results.
/// </summary>
public interface IPluginBridge
{
    /// <summary>The class of that name, or null when the device has no such plugin.</summary>
    IPluginClass? FindClass(string className);
}
