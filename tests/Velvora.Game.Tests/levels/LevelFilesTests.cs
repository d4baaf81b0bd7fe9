using Velvora.LevelTool;
using Velvora.Testing;

namespace Velvora.GameTests.Levels;

/// <summary>The level scenes and generated kit templates are exactly what the level tool writes from its plans.</summary>
public class LevelFilesTests
{
    [Fact]
    public void ShippedFilesMatchTheLevelPlans()
    {
        var stale = LevelFiles.All()
            .Where(f => !File.Exists(Path.Combine(ContentFolder.Real, f.Key)) || File.ReadAllText(Path.Combine(ContentFolder.Real, f.Key)) != f.Value)
            .Select(f => f.Key)
            .ToList();
        Assert.True(stale.Count == 0, "Run 'dotnet run --project tools/Velvora.LevelTool'; out of date: " + string.Join(", ", stale));
    }

    [Fact]
    public void EveryPlanIsATableScene()
    {
        Assert.Equal(LevelSceneNames.Normal.Concat(LevelSceneNames.Special).Order(), LevelFiles.Plans().Select(p => p.SceneName).Order());
    }
}
