using System.Text.Json;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>The "GameVersion" of the build information in the content folder, which a recording names.</summary>
public static class GameVersion
{
    public const string BuildInfo = "Assets/GameMain/Configs/BuildInfo.txt";

    /// <summary>The version, or "unknown" when the file is missing or says none.</summary>
    public static string Read(string contentFolder)
    {
        try
        {
            using JsonDocument info = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, BuildInfo)));
            return info.RootElement.TryGetProperty("GameVersion", out JsonElement v) && v.ValueKind == JsonValueKind.String
                && v.GetString() is { Length: > 0 } version && !version.Contains(' ', StringComparison.Ordinal) ? version : "unknown";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return "unknown";
        }
    }
}
