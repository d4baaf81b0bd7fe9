using Velvora.App;
using Velvora.Tables;

namespace Velvora.Profile;

/// <summary>The current selections and their defaults; selection changes are announced on the event bus.</summary>
public sealed partial class UserComponent
{
    /// <summary>The selected character, or 1000 when none is.</summary>
    public int GetCurSeclectedPlayerIdOrDefault() => Data.CurSelectedPlayer == 0 ? DefaultPlayerId : Data.CurSelectedPlayer;

    /// <summary>The selected bag, or 10000 when none is.</summary>
    public int GetCurSelectedShoppingBagIdOrDefault() => Data.CurSelectedBag == 0 ? DefaultBagId : Data.CurSelectedBag;

    /// <summary>The selected character or bag with its default; 0 for any other kind.</summary>
    public int GetCurSeclectedIdOrDefault(ShopItemType type) => type switch
    {
        ShopItemType.Character => GetCurSeclectedPlayerIdOrDefault(),
        ShopItemType.Bag => GetCurSelectedShoppingBagIdOrDefault(),
        _ => 0,
    };

    /// <summary>The stored character selection; 0 when none was made.</summary>
    public int GetCurSeclectedPlayerId() => Data.CurSelectedPlayer;

    /// <summary>The stored bag selection; 0 when none was made.</summary>
    public int GetCurSeclectedBagId() => Data.CurSelectedBag;

    /// <summary>Selects a character and its default head, announces it, then saves.</summary>
    public void SetCurPlayer(int playerid)
    {
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.Selection);
        Data.CurSelectedPlayer = playerid;
        DRPlayer? player = GameEntry.DataTable.GetDataTable<DRPlayer>()?.GetDataRow(playerid);
        if (player is not null)
        {
            Data.CurHead = player.DefaultHeadId;
        }
        GameEntry.Event.Fire(this, UserPlayerChangedEvent.Create(playerid));
        Save();
    }

    /// <summary>Selects a bag, saves, then announces it.</summary>
    public void SetCurBag(int bagid)
    {
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.Selection);
        Data.CurSelectedBag = bagid;
        Save();
        GameEntry.Event.Fire(this, UserShoppingBagChangedEvent.Create(bagid));
    }

    /// <summary>Selects a character or bag (other kinds change nothing), then saves once more.</summary>
    public void SetSelect(ShopItemType type, int id)
    {
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.Selection);
        switch (type)
        {
            case ShopItemType.Character:
                SetCurPlayer(id);
                break;
            case ShopItemType.Bag:
                SetCurBag(id);
                break;
        }
        Save();
    }

    /// <summary>Wears a head part; saves only when asked.</summary>
    public void SetCurHead(int id, bool needSave) => SetPart(ref Data.CurHead, id, needSave);

    /// <summary>Wears a body part (0: the character's own); saves only when asked.</summary>
    public void SetCurBody(int id, bool needSave) => SetPart(ref Data.CurBody, id, needSave);

    /// <summary>Wears a leg part (0: the character's own); saves only when asked.</summary>
    public void SetCurLeg(int id, bool needSave) => SetPart(ref Data.CurLeg, id, needSave);

    /// <summary>Wears shoes (0: the character's own); saves only when asked.</summary>
    public void SetCurShoes(int id, bool needSave) => SetPart(ref Data.CurShoes, id, needSave);

    /// <summary>A new map of the worn part ids: Head, Body, Shoes, Leg; 0 stands for the character's default.</summary>
    public Dictionary<PlayerPart, int> GetSelectedPlayerPartId() => new()
    {
        [PlayerPart.Head] = Data.CurHead,
        [PlayerPart.Body] = Data.CurBody,
        [PlayerPart.Shoes] = Data.CurShoes,
        [PlayerPart.Leg] = Data.CurLeg,
    };

    /// <summary>The selected wardrobe outfit, 0 for none.</summary>
    public int GetCurSuit() => Data.CurSuit;

    /// <summary>Selects a wardrobe outfit; saves.</summary>
    public void SetCurSuit(int id)
    {
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.Selection);
        Data.CurSuit = id;
        Save();
    }

    /// <summary>The skin colour, a <see cref="SkinColor"/> number.</summary>
    public int GetCurSkinColor() => Data.CurSkinColor;

    /// <summary>Sets the skin colour; saves.</summary>
    public void SetCurSkinColor(int index)
    {
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.Selection);
        Data.CurSkinColor = index;
        Save();
    }

    private void SetPart(ref int field, int id, bool needSave)
    {
        field = id;
        if (needSave)
        {
            using LedgerScope cause = Ledger.Otherwise(ProfileCause.Selection);
            Save();
        }
    }
}
