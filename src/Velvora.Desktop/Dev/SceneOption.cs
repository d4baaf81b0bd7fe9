using System.Globalization;
using Velvora.App;
using Velvora.Engine.Assets;

namespace Velvora.Desktop.Dev;

/// <summary>What <c>--scene NAME[@Z]</c> asks for: a level scene and how far down the runway to stand.</summary>
public readonly record struct SceneOption(string Name, float Z)
{
    /// <summary>Farthest stand, in units either way; levels are a few hundred units long.</summary>
    public const float MaxDistance = 10000f;

    /// <summary>The scene's asset name.</summary>
    public string AssetName => AssetUtility.GetSceneAsset(Name);

    /// <summary>Reads "NAME" or "NAME@Z"; null with the reason when either part is unusable.</summary>
    public static SceneOption? Parse(string text, out string problem)
    {
        string name = text;
        float z = 0f;
        int at = text.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            name = text[..at];
            string position = text[(at + 1)..];
            if (!float.TryParse(position, NumberStyles.Float, CultureInfo.InvariantCulture, out z) || !float.IsFinite(z))
            {
                problem = $"--scene {text}: '{position}' is not a position; write NAME@Z with Z a number of units down the runway.";
                return null;
            }
            if (Math.Abs(z) > MaxDistance)
            {
                problem = $"--scene {text}: {position} is too far; stand within {MaxDistance:0} units of the start.";
                return null;
            }
        }
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = $"--scene {text}: the scene name is missing.";
            return null;
        }
        if (AssetPath.Validate(AssetUtility.GetSceneAsset(name)) is { } refused)
        {
            problem = $"--scene {text}: {refused}";
            return null;
        }
        problem = string.Empty;
        return new SceneOption(name, z);
    }

    /// <summary>Null when the scene is in the content folder, else the line that says it is not.</summary>
    public string? Missing(string contentFolder) =>
        File.Exists(Path.Combine(contentFolder, AssetName))
            ? null
            : $"--scene {Name}: there is no scene '{Name}' (looked for '{AssetName}' in '{contentFolder}').";
}
