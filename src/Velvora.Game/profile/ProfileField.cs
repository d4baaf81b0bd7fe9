namespace Velvora.Profile;

/// <summary>A part of the profile the ledger follows: one of its numbers, or an entry of one of its lists.</summary>
public enum ProfileField
{
    Diamond,
    LevelIndex,
    GameCount,
    CurSelectedPlayer,
    CurSelectedBag,
    CurHead,
    CurBody,
    CurLeg,
    CurShoes,
    CurSkinColor,
    CurSuit,
    OpenLuckyBoxIndex,
    LevelUnlockProgressMaxCount,
    OwnerKeyCount,
    CollectByLevel,

    /// <summary>An entry of <see cref="UserSetting.CharacterInfo"/>; the fields after it are entries of the other lists.</summary>
    Character,
    Part,
    Bag,
    Car,
    Special,
}
