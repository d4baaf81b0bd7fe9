using System.Text.Json;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;

namespace Velvora.Desktop.Overlays;

/// <summary>The desktop's analytics SDK: one JSON line per event, appended to a file in the data folder.</summary>
public sealed class JsonLinesAnalyticsSink(string path) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private bool m_Failed;

    public string Path { get; } = path;

    public void Record(string eventName, IReadOnlyDictionary<string, object?> properties)
    {
        var line = new Dictionary<string, object?>(properties.Count + 2)
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["event"] = eventName,
        };
        foreach (KeyValuePair<string, object?> kv in properties)
        {
            line[kv.Key] = kv.Value;
        }
        try
        {
            File.AppendAllText(Path, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; say it once.
            if (!m_Failed)
            {
                m_Failed = true;
                Log.Warning($"Analytics can not be written to '{Path}': {ex.Message}");
            }
        }
    }
}
