/*
 * Takes a named event with its properties, whose values may be null.
 */
namespace Velvora.Engine.Platform;

/// <summary>Receives analytics events.</summary>
public interface IAnalyticsSink
{
    void Record(string eventName, IReadOnlyDictionary<string, object?> properties);
}
