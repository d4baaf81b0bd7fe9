namespace Velvora.Games;

/// <summary>The challenge-start and reward-start screens' data: the level just won and what follows them.</summary>
public sealed class GamLevelArgs
{
    public Action? action;

    public DRLevel? levelData;

    public GamLevelArgs(Action? action, DRLevel? levelData)
    {
        this.action = action;
        this.levelData = levelData;
    }
}
