using Velvora.Faults.Fuzzing;
using Velvora.Framework.Utility;
using Velvora.Profile;

namespace Velvora.Faults.Targets;

/// <summary>What the rest of the game needs of a loaded profile, whatever was stored.</summary>
public static class ProfileChecks
{
    /// <summary>Values in their ranges, lists present without holes, and a save that reads back the same record.</summary>
    public static void RequireUsable(UserComponent users)
    {
        UserSetting u = users.Data;
        List<ItemSetting>?[] lists = [u.CharacterInfo, u.PlayerPartInfo, u.BagsInfo, u.ShoppingCarInfo, u.SpicalevelInfo];
        if (lists.Any(static l => l is null || l.Contains(null!)))
        {
            throw new FuzzFault("a list of the loaded profile is missing or holds a null entry");
        }
        if (u.Diamond < 0 || u.LevelIndex < 0 || u.OwnerKeyCount is < 0 or > UserComponent.MaxKeyCount
            || u.OpenLuckyBoxIndex is < 1 or > UserComponent.LuckyBoxCount || !Enum.IsDefined((SkinColor)u.CurSkinColor))
        {
            throw new FuzzFault($"the loaded profile is out of range: {Json.ToJson(u)}");
        }
        int level = users.GetLevelIndexForGame();
        if (level < 1 || level > users.MaxLevel)
        {
            throw new FuzzFault($"the loaded profile plays level {level}");
        }
        string before = Json.ToJson(u);
        users.Save();
        users.Init();
        string after = Json.ToJson(users.Data);
        if (after != before)
        {
            throw new FuzzFault($"the loaded profile saved and read back changed: {before} became {after}");
        }
    }
}
