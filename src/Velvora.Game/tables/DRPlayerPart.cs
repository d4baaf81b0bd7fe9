using Velvora.Tables;

namespace Velvora;

/// <summary>A wearable outfit part; its id is also the type id of its entity template.</summary>
public sealed class DRPlayerPart : GameDataRow
{
    /// <summary>Belongs to the default set.</summary>
    public bool Default { get; private set; }

    /// <summary>Name by which bags and level objects refer to the part.</summary>
    public string KeyName { get; private set; } = string.Empty;

    /// <summary>Second key.</summary>
    public int KeyPartId { get; private set; }

    /// <summary>1 girl, anything else boy.</summary>
    public int Gender { get; private set; }

    /// <summary>Body area, a <see cref="Velvora.Tables.PlayerPart"/> value.</summary>
    public int Part { get; private set; }

    /// <summary>A <see cref="PlayerPartSuitType"/> value.</summary>
    public int SuitType { get; private set; }

    /// <summary>Area this part removes when worn, a <see cref="Velvora.Tables.PlayerPart"/> value.</summary>
    public int ConflictPart { get; private set; }

    /// <summary>Filled by <see cref="Parse"/>.</summary>
    public PlayerPartGender PartGender { get; private set; }

    /// <summary>Filled by <see cref="Parse"/>.</summary>
    public PlayerPart EPart { get; private set; }

    /// <summary>Filled by <see cref="Parse"/>.</summary>
    public PlayerPart EConflictPart { get; private set; }

    /// <summary>Filled by <see cref="Parse"/>.</summary>
    public PlayerPartSuitType ESuitType { get; private set; }

    /// <summary>Fills the typed fields from the integer columns and returns this row.</summary>
    public DRPlayerPart Parse()
    {
        PartGender = Gender == 1 ? PlayerPartGender.Girl : PlayerPartGender.Boy;
        EPart = (PlayerPart)Part;
        EConflictPart = (PlayerPart)ConflictPart;
        ESuitType = (PlayerPartSuitType)SuitType;
        return this;
    }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        Default = row.ReadBool();
        KeyName = row.ReadString();
        KeyPartId = row.ReadInt();
        Gender = row.ReadInt();
        Part = row.ReadInt();
        SuitType = row.ReadInt();
        ConflictPart = row.ReadInt();
    }
}
