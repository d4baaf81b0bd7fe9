namespace Velvora.Framework.Network;

/// <summary>The Network service.</summary>
public sealed class NetworkComponent : FrameworkComponent
{
}
