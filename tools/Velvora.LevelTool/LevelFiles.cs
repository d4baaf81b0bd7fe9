/*
 * Builds the generated templates and level scenes in memory as one map and leaves saving to the
 * caller. Fixed templates come first, then one bridge per supported length, then one scene per
 * plan. Kit names not assigned here, such as the doors, are referenced by scenes but not
 * generated.
 */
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
        files[Kit.Folder + "Spectator_A.json"] = NodeWriter.Template(FigurePrefab.Spectator("Player_Luna", "Girl_Head_2", "Girl_Body_2", "Girl_Leg_2", "Girl_Shoes_2"), FigurePrefab.SpectatorComment);
        files[Kit.Folder + "Spectator_B.json"] = NodeWriter.Template(FigurePrefab.Spectator("Player_Zoe", "Girl_Head_3", "Girl_Body_5", "Girl_Leg_5", "Girl_Shoes_1"), FigurePrefab.SpectatorComment);
        files[Kit.Folder + "Spectator_C.json"] = NodeWriter.Template(FigurePrefab.Spectator("Player_Ivy", "Girl_Head_4", "Girl_Suit_2", "Girl_Shoes_4"), FigurePrefab.SpectatorComment);
        files[Kit.Foe] = NodeWriter.Template(FigurePrefab.Foe(), FigurePrefab.FoeComment);
        foreach (int length in BridgePrefab.Lengths)
        {
            files[Kit.Bridge(length)] = NodeWriter.Template(BridgePrefab.Build(length), BridgePrefab.Comment(length));
        }
        foreach (LevelPlan plan in Plans())
        {
            // Build checks the finish and the runway's 5-unit segments only while its nodes are
            // enumerated, so a bad plan throws here and no map is returned. Scene names must
            // differ, since a repeated key replaces the earlier text.
            files[$"Assets/GameMain/Scenes/{plan.SceneName}.json"] = NodeWriter.Scene(plan.SceneName, plan.Idea, plan.Build());
        }
        return files;
    }

    public static IEnumerable<LevelPlan> Plans() => NormalLevels.All().Concat(SpecialLevels.Challenges()).Concat(SpecialLevels.Rewards());
}
