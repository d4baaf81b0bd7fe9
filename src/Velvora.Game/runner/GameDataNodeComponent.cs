using Velvora.Framework;

namespace Velvora.Runner;

/// <summary>The counters of the running level that the result screens read.</summary>
public sealed class GameDataNodeComponent : FrameworkComponent
{
    /// <summary>Diamonds collected in the running level.</summary>
    public int PlayerDiamondThisTime { get; private set; }

    /// <summary>The floor reached on the finish stairs; -1 before the finish.</summary>
    public int PlayerFloorCountThisTime { get; private set; } = -1;

    /// <summary>Kept for the screens; nothing counts it.</summary>
    public int TotalGameCount { get; private set; }

    public void AddPlayerDiamondThisTime(int count) => PlayerDiamondThisTime += count;

    /// <summary>Stores the floor; any floor of 1 or less counts as 1.</summary>
    public void SetPlayerFloorCountThisTime(int floor) => PlayerFloorCountThisTime = floor <= 1 ? 1 : floor;

    public void AddTotalGameCount(int count) => TotalGameCount += count;

    public void Clear()
    {
        PlayerDiamondThisTime = 0;
        PlayerFloorCountThisTime = -1;
    }
}
