/*
 * Checks that the listed operations write the whole profile to the settings store and not just the
 * member they touch. Operations pairs an operation's name with a member and its expected JSON; the
 * theory runs the name through the switch in Apply, then parses the stored text and compares that
 * member. A direct edit of GameCount beforehand serves as the marker that the full record was
 * written. Names in the table and labels in the switch must match exactly.
 */
using System.Text.Json.Nodes;
using Velvora.App;
using Velvora.Profile;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Profile;

/// <summary>Every operation that changes the profile hands the whole record to the settings store.</summary>
public class ProfileSaveTests
{
    private static UserComponent User => GameEntry.User;

    /// <summary>
    /// Expected values are compact JSON text, so item entries depend on the order Id, stats, cost
    /// and on enums written as numbers: Lock is 1, UnLock 2 and Complete 3. Rows expecting 0 or []
    /// describe operations that leave the member alone but must still save.
    /// </summary>
    public static TheoryData<string, string, string> Operations => new()
    {
        { "AddDiamond", "Diamond", "5" },
        { "UseDiamond", "Diamond", "6" },
        { "AddLevel", "LevelIndex", "1" },
        { "SetLuckyBoxIndex", "OpenLuckyBoxIndex", "2" },
        { "SetOwnerKeyCount", "OwnerKeyCount", "2" },
        { "UseOwnerKeyCount", "OwnerKeyCount", "2" },
        { "SetCollectByLevel", "CollectByLevel", "1003" },
        { "SetCurPlayer", "CurSelectedPlayer", "1003" },
        { "SetCurBag", "CurSelectedBag", "10002" },
        { "SetSelect character", "CurSelectedPlayer", "1003" },
        { "SetSelect bag", "CurSelectedBag", "10002" },
        { "SetSelect cart", "CurSelectedPlayer", "0" },
        { "SetCurSuit", "CurSuit", "5" },
        { "SetCurSkinColor", "CurSkinColor", "2" },
        { "SetCurShoes saved", "CurShoes", "3302" },
        { "GetPartUnLockByID", "PlayerPartInfo", "[{\"Id\":3101,\"stats\":1,\"cost\":0}]" },
        { "SetPartUnLock", "PlayerPartInfo", "[{\"Id\":3101,\"stats\":2,\"cost\":0}]" },
        { "UpdateSkinUnLock character", "CharacterInfo", "[{\"Id\":1003,\"stats\":2,\"cost\":0}]" },
        { "UpdateSkinUnLock bag", "BagsInfo", "[{\"Id\":10002,\"stats\":2,\"cost\":0}]" },
        { "UpdateSkinUnLock cart", "ShoppingCarInfo", "[]" },
        { "UpdateSkinUnLock character entry", "CharacterInfo", "[{\"Id\":1003,\"stats\":1,\"cost\":2}]" },
        { "UpdateSkinUnLock bag entry", "BagsInfo", "[{\"Id\":10002,\"stats\":1,\"cost\":2}]" },
        { "UpdateSkinUnLock cart entry", "ShoppingCarInfo", "[]" },
        { "AddSpicalevelItemInfo", "SpicalevelInfo", "[{\"Id\":201,\"stats\":3,\"cost\":0}]" },
        { "GetSpicalevelItemSetting", "SpicalevelInfo", "[]" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void TheChangeAndEverythingEditedBeforeItReachTheStore(string operation, string member, string expected)
    {
        using var host = GameTestHost.WithTables();
        // A screen's direct edit of the record: only a save after it carries it to the store.
        User.Data.GameCount = 77;

        Apply(operation);

        string? stored = GameEntry.Setting.GetString(Constant.Setting.UserSetting);
        // A new host has no stored profile until something saves, so finding text here already
        // shows that the operation saved.
        Assert.NotNull(stored);
        JsonNode record = JsonNode.Parse(stored)!;
        Assert.Equal(77, record["GameCount"]!.GetValue<int>());
        // Comparing JSON text lets one string column cover plain numbers and whole lists alike.
        Assert.Equal(expected, record[member]!.ToJsonString());
    }

    private static void Apply(string operation)
    {
        switch (operation)
        {
            case "AddDiamond": User.AddDiamond(5); break;
            // Starting from 10 makes the expected 6 reachable, and the inner assertion reports a
            // refused purchase before the store is looked at.
            case "UseDiamond": User.Data.Diamond = 10; Assert.True(User.UseDiamond(4)); break;
            case "AddLevel": User.AddLevel(1); break;
            case "SetLuckyBoxIndex": User.SetLuckyBoxIndex(); break;
            case "SetOwnerKeyCount": User.SetOwnerKeyCount(2); break;
            // Starts at 3 so that one use leaves 2, which differs from the 0 of a new record.
            case "UseOwnerKeyCount": User.Data.OwnerKeyCount = 3; User.UseOwnerKeyCount(); break;
            case "SetCollectByLevel": User.SetCollectByLevel(1003); break;
            case "SetCurPlayer": User.SetCurPlayer(1003); break;
            case "SetCurBag": User.SetCurBag(10002); break;
            case "SetSelect character": User.SetSelect(ShopItemType.Character, 1003); break;
            case "SetSelect bag": User.SetSelect(ShopItemType.Bag, 10002); break;
            // Selecting a cart leaves CurSelectedPlayer at 0, and the record is written all the
            // same.
            case "SetSelect cart": User.SetSelect(ShopItemType.ShopCar, 3); break;
            case "SetCurSuit": User.SetCurSuit(5); break;
            case "SetCurSkinColor": User.SetCurSkinColor(2); break;
            case "SetCurShoes saved": User.SetCurShoes(3302, true); break;
            // A lookup by name, but it adds a Lock entry for an unknown part, and that addition
            // has to be stored.
            case "GetPartUnLockByID": User.GetPartUnLockByID(3101); break;
            case "SetPartUnLock": User.SetPartUnLock(new ItemSetting(3101, ContentStats.UnLock)); break;
            case "UpdateSkinUnLock character": User.UpdateSkinUnLock(ShopItemType.Character, 1003); break;
            case "UpdateSkinUnLock bag": User.UpdateSkinUnLock(ShopItemType.Bag, 10002); break;
            case "UpdateSkinUnLock cart": User.UpdateSkinUnLock(ShopItemType.ShopCar, 3); break;
            // This overload stores the state and cost of the entry it is given, here 1 and 2,
            // where the overload taking an id stores UnLock with cost 0.
            case "UpdateSkinUnLock character entry": User.UpdateSkinUnLock(ShopItemType.Character, new ItemSetting(1003, ContentStats.Lock, 2)); break;
            case "UpdateSkinUnLock bag entry": User.UpdateSkinUnLock(ShopItemType.Bag, new ItemSetting(10002, ContentStats.Lock, 2)); break;
            case "UpdateSkinUnLock cart entry": User.UpdateSkinUnLock(ShopItemType.ShopCar, new ItemSetting(3, ContentStats.Lock)); break;
            case "AddSpicalevelItemInfo": User.AddSpicalevelItemInfo(new ItemSetting(201, ContentStats.Complete)); break;
            // Adds no entry, unlike the part lookup, but saves nonetheless.
            case "GetSpicalevelItemSetting": User.GetSpicalevelItemSetting(201); break;
            // A table row with no case here stops with its own name in the message instead of a
            // less telling failure on the missing record.
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, "no such operation in this test");
        }
    }
}
