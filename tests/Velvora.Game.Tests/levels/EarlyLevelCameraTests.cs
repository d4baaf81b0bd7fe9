namespace Velvora.GameTests.Levels;

/// <summary>Levels 1 to 9, with the camera following.</summary>
public sealed class EarlyLevelCameraTests : LevelCameraTests<LevelParts.Early>;
