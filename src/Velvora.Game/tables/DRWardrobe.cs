using Velvora.Tables;

namespace Velvora;

/// <summary>A wardrobe outfit.</summary>
public sealed class DRWardrobe : GameDataRow
{
    /// <summary>Comment cell.</summary>
    public string Desc { get; private set; } = string.Empty;

    /// <summary>Picture in the wardrobe folder.</summary>
    public string Texture { get; private set; } = string.Empty;

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int EntityId { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int DefaultHeadId { get; private set; }

    /// <summary>Body part of the outfit.</summary>
    public int DefaultBodyId { get; private set; }

    /// <summary>Leg part of the outfit.</summary>
    public int DefaultLegId { get; private set; }

    /// <summary>Shoes part of the outfit.</summary>
    public int DefaultShoes { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        Desc = row.ReadString();
        Texture = row.ReadString();
        EntityId = row.ReadInt();
        DefaultHeadId = row.ReadInt();
        DefaultBodyId = row.ReadInt();
        DefaultLegId = row.ReadInt();
        DefaultShoes = row.ReadInt();
    }
}
