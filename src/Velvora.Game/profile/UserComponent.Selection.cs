namespace Velvora;

/// <summary>The current selections and their defaults; selection changes are announced on the event bus.</summary>
public sealed partial class UserComponent
{
    /// <summary>The selected character, or 1000 when none is.</summary>
    public int GetCurSeclectedPlayerIdOrDefault() => Data.CurSelectedPlayer == 0 ? DefaultPlayerId : Data.CurSelectedPlayer;

    /// <summary>The selected bag, or 10000 when none is.</summary>
    public int GetCurSelectedShoppingBagIdOrDefault() => Data.CurSelectedBag == 0 ? DefaultBagId : Data.CurSelectedBag;

    public int GetCurSeclectedIdOrDefault(ShopItemType type) => type switch
    {
        ShopItemType.Character => GetCurSeclectedPlayerIdOrDefault(),
        ShopItemType.Bag => GetCurSelectedShoppingBagIdOrDefault(),
        _ => 0,
    };

    public int GetCurSeclectedPlayerId() => Data.CurSelectedPlayer;

    public int GetCurSeclectedBagId() => Data.CurSelectedBag;

    /// <summary>Selects a character and its default head, announces it, then saves.</summary>
    public void SetCurPlayer(int playerid)
    {
        Data.CurSelectedPlayer = playerid;
        DRPlayer? player = GameEntry.DataTable?.GetDataTable<DRPlayer>()?.GetDataRow(playerid);
        if (player is not null)
        {
            Data.CurHead = player.DefaultHeadId;
        }
        GameEntry.Event?.Fire(this, UserPlayerChangedEvent.Create(playerid));
        Save();
    }

    /// <summary>Selects a bag, saves, then announces it.</summary>
    public void SetCurBag(int bagid)
    {
        Data.CurSelectedBag = bagid;
        Save();
        GameEntry.Event?.Fire(this, UserShoppingBagChangedEvent.Create(bagid));
    }

    public void SetSelect(ShopItemType type, int id)
    {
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

    public void SetCurHead(int id, bool needSave) => SetPart(ref Data.CurHead, id, needSave);

    public void SetCurBody(int id, bool needSave) => SetPart(ref Data.CurBody, id, needSave);

    public void SetCurLeg(int id, bool needSave) => SetPart(ref Data.CurLeg, id, needSave);

    public void SetCurShoes(int id, bool needSave) => SetPart(ref Data.CurShoes, id, needSave);

    /// <summary>A new map of the worn part ids: Head, Body, Shoes, Leg; 0 stands for the character's default.</summary>
    public Dictionary<PlayerPart, int> GetSelectedPlayerPartId() => new()
    {
        [PlayerPart.Head] = Data.CurHead,
        [PlayerPart.Body] = Data.CurBody,
        [PlayerPart.Shoes] = Data.CurShoes,
        [PlayerPart.Leg] = Data.CurLeg,
    };

    public int GetCurSuit() => Data.CurSuit;

    public void SetCurSuit(int id)
    {
        Data.CurSuit = id;
        Save();
    }

    public int GetCurSkinColor() => Data.CurSkinColor;

    public void SetCurSkinColor(int index)
    {
        Data.CurSkinColor = index;
        Save();
    }

    private void SetPart(ref int field, int id, bool needSave)
    {
        field = id;
        if (needSave)
        {
            Save();
        }
    }
}
