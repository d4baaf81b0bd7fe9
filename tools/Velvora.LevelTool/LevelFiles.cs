using Velvora.LevelTool.Levels;
using Velvora.LevelTool.Templates;

namespace Velvora.LevelTool;

/// <summary>Every file the tool writes: asset name (relative to content/) → its text.</summary>
public static class LevelFiles
{
    public static IReadOnlyDictionary<string, string> All()
    {
        var files = new Dictionary<string, string>
        {
            [Kit.Finish] = NodeWriter.Template(FinishPrefab.Build(), FinishPrefab.Comment),
            [Kit.Background] = NodeWriter.Template(BackgroundPrefab.Build(), BackgroundPrefab.Comment),
        };
        foreach (int length in BridgePrefab.Lengths)
        {
            files[Kit.Bridge(length)] = NodeWriter.Template(BridgePrefab.Build(length), BridgePrefab.Comment(length));
        }
        foreach (LevelPlan plan in Plans())
        {
            files[$"Assets/GameMain/Scenes/{plan.SceneName}.json"] = NodeWriter.Scene(plan.SceneName, plan.Idea, plan.Build());
        }
        return files;
    }

    public static IEnumerable<LevelPlan> Plans() => NormalLevels.All().Concat(SpecialLevels.Challenges()).Concat(SpecialLevels.Rewards());
}
