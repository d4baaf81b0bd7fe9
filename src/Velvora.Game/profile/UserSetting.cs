namespace Velvora.Profile;

/// <summary>
/// The player profile. Stored as JSON under "Setting.User" with these members, in this order; members
/// missing from a stored record keep the values below.
/// </summary>
public sealed class UserSetting
{
    public int Diamond;

    /// <summary>Normal levels completed; grows without bound.</summary>
    public int LevelIndex;

    public int GameCount;

    /// <summary>0 stands for the default character.</summary>
    public int CurSelectedPlayer;

    /// <summary>0 stands for the default bag.</summary>
    public int CurSelectedBag;

    public int CurHead;

    /// <summary>0 means the character's own default.</summary>
    public int CurBody;

    public int CurLeg;

    public int CurShoes;

    public int CurSkinColor = (int)SkinColor.Yellow;

    public int CurSuit;

    public int OpenLuckyBoxIndex = 1;

    public int LevelUnlockProgressMaxCount;

    public int OwnerKeyCount;

    public int CollectByLevel;

    public List<ItemSetting> CharacterInfo = [];

    public List<ItemSetting> PlayerPartInfo = [];

    public List<ItemSetting> BagsInfo = [];

    public List<ItemSetting> ShoppingCarInfo = [];

    public List<ItemSetting> SpicalevelInfo = [];
}
