using Velvora.App;
using Velvora.Faults.Fuzzing;

namespace Velvora.Faults.Targets;

/// <summary>The shipped JSON files of some content folders, the valid inputs that fuzzing breaks.</summary>
public static class ContentSeeds
{
    public static string[] Json(FuzzHost host, params string[] folders) =>
    [
        .. folders.SelectMany(f => Directory.GetFiles(Path.Combine(host.Content.Root, "Assets/GameMain", f), "*.json"))
            // The start-up scene carries the framework itself, which exists once.
            .Where(static f => Path.GetFileName(f) != GameLauncher.LauncherSceneName + ".json")
            .Order(StringComparer.Ordinal)
            .Select(File.ReadAllText),
    ];
}
