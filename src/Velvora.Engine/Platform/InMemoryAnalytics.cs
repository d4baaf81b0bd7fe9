/*
 * Appends events to a list in call order.
 */
namespace Velvora.Engine.Platform;

/// <summary>Records analytics events for tests.</summary>
public sealed class InMemoryAnalytics : IAnalyticsSink
{
    public List<(string Name, IReadOnlyDictionary<string, object?> Properties)> Events { get; } = [];

    /// <summary>
    /// Copies the dictionary, so a caller may reuse its own without changing recorded events.
    /// </summary>
    public void Record(string eventName, IReadOnlyDictionary<string, object?> properties) =>
        Events.Add((eventName, new Dictionary<string, object?>(properties)));
}
