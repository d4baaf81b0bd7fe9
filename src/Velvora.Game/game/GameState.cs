namespace Velvora.Games;

/// <summary>Where a level game stands: Preload → Loading → Loaded (waiting for the first touch) → Running. Complete is never entered.</summary>
public enum GameState
{
    None = 0,
    Preload = 1,
    Loading = 2,
    Loaded = 3,
    Running = 4,
    Complete = 5,
}
