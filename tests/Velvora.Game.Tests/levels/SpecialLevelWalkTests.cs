namespace Velvora.GameTests.Levels;

/// <summary>The challenges and the bonus levels, walked.</summary>
public sealed class SpecialLevelWalkTests : LevelWalkTests<LevelParts.Special>;
