namespace Velvora.Engine.Platform;

/// <summary>What the device says about itself.</summary>
public interface ISystemInfo
{
    /// <summary>The device language as a culture name ("en-US", "zh-CN", "fr").</summary>
    string Language { get; }

    /// <summary>The platform name, such as "Linux", "Windows", "MacOS", "Android".</summary>
    string PlatformName { get; }

    /// <summary>Folder where the game may keep its saved data; created if missing.</summary>
    string DataDirectory { get; }
}
