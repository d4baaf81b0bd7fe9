namespace Velvora.LevelTool.Levels;

/// <summary>
/// The eighteen levels of the main run. Each teaches or mixes one thing more than the last: steering,
/// crates, doors, each kind of moving obstacle, foes, water, bridges and the cart, then all of them.
/// </summary>
public static class NormalLevels
{
    public static IEnumerable<LevelPlan> All() => FirstLevels.All().Concat(LaterLevels.All());
}
