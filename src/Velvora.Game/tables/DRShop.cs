using Velvora.Framework.DataTable;

namespace Velvora;

/// <summary>A shop item.</summary>
public sealed class DRShop : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Item kind, a <see cref="ShopItemType"/>.</summary>
    public int CID { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public string Desc { get; private set; } = string.Empty;

    /// <summary>Tier, a <see cref="ShopItemLevelType"/>.</summary>
    public int Level { get; private set; }

    /// <summary>Icon name.</summary>
    public string Texture { get; private set; } = string.Empty;

    /// <summary>Kept in the table; the game does not read it.</summary>
    public string Model { get; private set; } = string.Empty;

    /// <summary>How it is obtained, a <see cref="ShopItemUnlockType"/>.</summary>
    public int Unlock_type { get; private set; }

    /// <summary>Diamonds, videos or level progress needed.</summary>
    public int Value { get; private set; }

    /// <summary>Character or bag the item grants.</summary>
    public int CharacterId { get; private set; }

    public override bool ParseDataRow(string dataRowString) => Read(new TextRowReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) =>
        Read(new BinaryRowReader(dataRowBytes, startIndex, length));

    private bool Read<TReader>(TReader row) where TReader : IDataRowReader, allows ref struct
    {
        row.SkipTextCell();
        m_Id = row.ReadInt();
        row.SkipTextCell();
        CID = row.ReadInt();
        Desc = row.ReadString();
        Level = row.ReadInt();
        Texture = row.ReadString();
        Model = row.ReadString();
        Unlock_type = row.ReadInt();
        Value = row.ReadInt();
        CharacterId = row.ReadInt();
        return true;
    }
}
