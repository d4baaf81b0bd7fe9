using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.Network;

/// <summary>
/// Network channels. This build has no server to talk to, so every request to open a channel is refused
/// with a clear message and nothing else happens.
/// </summary>
[DataComponent]
public sealed class NetworkComponent : FrameworkComponent
{
    /// <summary>The message every refused request logs.</summary>
    public const string NotSupportedMessage = "Network channels are not supported on this build.";

    public int NetworkChannelCount => 0;

    public bool HasNetworkChannel(string name) => false;

    /// <summary>Always null, logged: no channel can be opened.</summary>
    public object? CreateNetworkChannel(string name)
    {
        Log.Error($"{NotSupportedMessage} Channel '{name}' was not created.");
        return null;
    }

    public bool DestroyNetworkChannel(string name) => false;
}
