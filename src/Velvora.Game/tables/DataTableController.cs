using Velvora.Framework;

namespace Velvora.Tables;

/// <summary>The level, lucky-box and reward-level catalogues; each asks the table service on every call.</summary>
public sealed class DataTableController : FrameworkComponent
{
    public LuckyBoxData luckyBoxData { get; } = new();

    public LevelData levelData { get; } = new();

    public RewardLevelData rewardLevelData { get; } = new();
}
