using Velvora.Testing;

namespace Velvora.LevelShots;

/// <summary>
/// A moment of a run to take a picture of: the level, where the runner starts and with how many bags, what
/// is done to her then, and when the picture is taken.
/// </summary>
public sealed record Moment(string File, int Level, float StartZ, int Bags, Action<GameTestHost> Act, Func<GameTestHost, bool> Ready, float After);
