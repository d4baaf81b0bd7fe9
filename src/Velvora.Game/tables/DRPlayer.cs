using Velvora.Tables;

namespace Velvora;

/// <summary>A playable character.</summary>
public sealed class DRPlayer : GameDataRow
{
    /// <summary>Entity row of the character's model.</summary>
    public int EntityId { get; private set; }

    /// <summary>Forward speed of the runner.</summary>
    public float MoveSpeed { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int MaxBullet { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public float AttackSpeed { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public float AttackDistance { get; private set; }

    /// <summary>Head part worn by default.</summary>
    public int DefaultHeadId { get; private set; }

    /// <summary>Body part worn by default.</summary>
    public int DefaultBodyId { get; private set; }

    /// <summary>Leg part worn by default.</summary>
    public int DefaultLegId { get; private set; }

    /// <summary>Shoes part worn by default.</summary>
    public int DefaultShoes { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        EntityId = row.ReadInt();
        MoveSpeed = row.ReadFloat();
        MaxBullet = row.ReadInt();
        AttackSpeed = row.ReadFloat();
        AttackDistance = row.ReadFloat();
        DefaultHeadId = row.ReadInt();
        DefaultBodyId = row.ReadInt();
        DefaultLegId = row.ReadInt();
        DefaultShoes = row.ReadInt();
    }
}
