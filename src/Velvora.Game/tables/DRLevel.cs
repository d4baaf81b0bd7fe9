using Velvora.Tables;

namespace Velvora;

/// <summary>A normal level; ids are the level numbers 1..N.</summary>
public sealed class DRLevel : GameDataRow
{
    /// <summary>Scene the level plays.</summary>
    public string SceneName { get; private set; } = string.Empty;

    /// <summary>Kept in the table; the game does not read it.</summary>
    public string LevelName { get; private set; } = string.Empty;

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int CostCount { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int RewardType { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int RewardCount { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int UnlockLevel { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int LevelType { get; private set; }

    /// <summary>Offered after a win: 2 a challenge, 3 a reward level, else nothing.</summary>
    public int NextLeveType { get; private set; }

    /// <summary>Id of the offered <see cref="DRRwardLevel"/>.</summary>
    public int NextLeveCId { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        SceneName = row.ReadString();
        LevelName = row.ReadString();
        CostCount = row.ReadInt();
        RewardType = row.ReadInt();
        RewardCount = row.ReadInt();
        UnlockLevel = row.ReadInt();
        LevelType = row.ReadInt();
        NextLeveType = row.ReadInt();
        NextLeveCId = row.ReadInt();
    }
}
