namespace Velvora.GameTests.Support;

/// <summary>The level scenes in three parts that take about as long to walk.</summary>
public static class LevelParts
{
    /// <summary>Levels 1 to 9.</summary>
    public sealed class Early : ILevelPart
    {
        public static IEnumerable<string> Scenes => LevelSceneNames.Normal.Take(9);
    }

    /// <summary>Levels 10 to 18.</summary>
    public sealed class Late : ILevelPart
    {
        public static IEnumerable<string> Scenes => LevelSceneNames.Normal.Skip(9);
    }

    /// <summary>The challenges and the bonus levels.</summary>
    public sealed class Special : ILevelPart
    {
        public static IEnumerable<string> Scenes => LevelSceneNames.Special;
    }
}
