using Velvora.Tables;

namespace Velvora;

/// <summary>A challenge or reward level.</summary>
public sealed class DRRwardLevel : GameDataRow
{
    /// <summary>Comment cell: dictionary key of the title.</summary>
    public string Desc { get; private set; } = string.Empty;

    /// <summary>Open once the level number shown exceeds this.</summary>
    public int LevelLock { get; private set; }

    /// <summary>Scene the level plays.</summary>
    public string LevelAssets { get; private set; } = string.Empty;

    /// <summary>Picture of the reward-start screen.</summary>
    public string StartImage { get; private set; } = string.Empty;

    /// <summary>Picture of the level's list item.</summary>
    public string ItemImage { get; private set; } = string.Empty;

    /// <summary>2 challenge, 3 reward level.</summary>
    public int LevelType { get; private set; }

    /// <summary>Diamonds paid to play.</summary>
    public int CostValue { get; private set; }

    /// <summary>Diamonds paid on completion.</summary>
    public int RewardValue { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        Desc = row.ReadString();
        LevelLock = row.ReadInt();
        LevelAssets = row.ReadString();
        StartImage = row.ReadString();
        ItemImage = row.ReadString();
        LevelType = row.ReadInt();
        CostValue = row.ReadInt();
        RewardValue = row.ReadInt();
    }
}
