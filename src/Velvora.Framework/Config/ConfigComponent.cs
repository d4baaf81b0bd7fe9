namespace Velvora.Framework.Config;

/// <summary>The Config service.</summary>
public sealed class ConfigComponent : FrameworkComponent
{
}
