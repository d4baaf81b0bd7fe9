namespace Velvora.GameTests.Levels;

/// <summary>The challenges and the bonus levels, with the camera following.</summary>
public sealed class SpecialLevelCameraTests : LevelCameraTests<LevelParts.Special>;
