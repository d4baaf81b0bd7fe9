/*
 * Keeps messages in order of arrival: OnReport stores its text unchanged, and OnPing, having no
 * argument, stores "ping".
 */
using Velvora.Engine.Core;

namespace Velvora.Engine.Tests.Support;

/// <summary>Receives plugin messages by method name.</summary>
public sealed class MessageReceiver : Behaviour
{
    public List<string?> Received { get; } = [];

    public void OnReport(string json) => Received.Add(json);

    public void OnPing() => Received.Add("ping");
}
