namespace Velvora.GameTests.Levels;

/// <summary>Levels 10 to 18, with the camera following.</summary>
public sealed class LateLevelCameraTests : LevelCameraTests<LevelParts.Late>;
