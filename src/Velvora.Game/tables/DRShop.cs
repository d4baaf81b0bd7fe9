using Velvora.Tables;

namespace Velvora;

/// <summary>A shop item.</summary>
public sealed class DRShop : GameDataRow
{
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

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        CID = row.ReadInt();
        Desc = row.ReadString();
        Level = row.ReadInt();
        Texture = row.ReadString();
        Model = row.ReadString();
        Unlock_type = row.ReadInt();
        Value = row.ReadInt();
        CharacterId = row.ReadInt();
    }
}
