namespace Velvora.GameTests.Levels;

/// <summary>Levels 10 to 18, walked.</summary>
public sealed class LateLevelWalkTests : LevelWalkTests<LevelParts.Late>;
