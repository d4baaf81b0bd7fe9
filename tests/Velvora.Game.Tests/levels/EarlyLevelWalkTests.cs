namespace Velvora.GameTests.Levels;

/// <summary>Levels 1 to 9, walked.</summary>
public sealed class EarlyLevelWalkTests : LevelWalkTests<LevelParts.Early>;
