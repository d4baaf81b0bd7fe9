namespace Velvora.Framework.Resource;

/// <summary>The Resource service.</summary>
public sealed class ResourceComponent : FrameworkComponent
{
}
