using System.Text.Json;

namespace Velvora.Release;

/// <summary>The game's version as its build information states it (the file the game reads at launch).</summary>
public static class BuildVersion
{
    public const string BuildInfo = "content/Assets/GameMain/Configs/BuildInfo.txt";

    /// <summary>The "GameVersion" of the build information under <paramref name="repository"/>; a missing or malformed one is an error naming the file.</summary>
    public static string Read(string repository)
    {
        string path = Path.Combine(repository, BuildInfo);
        string? version = null;
        try
        {
            using JsonDocument info = JsonDocument.Parse(File.ReadAllText(path));
            if (info.RootElement.ValueKind == JsonValueKind.Object
                && info.RootElement.TryGetProperty("GameVersion", out JsonElement value) && value.ValueKind == JsonValueKind.String)
            {
                version = value.GetString();
            }
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{BuildInfo} is not JSON: {ex.Message}", ex);
        }
        // Three numbers, as file names and assembly versions take them.
        if (version is null || version.Split('.') is not { Length: 3 } parts || !parts.All(p => p.Length > 0 && p.All(char.IsAsciiDigit)))
        {
            throw new InvalidDataException($"{BuildInfo} gives no \"GameVersion\" of the form 1.2.3 (found {(version is null ? "none" : $"'{version}'")}).");
        }
        return version;
    }
}
