/*
 * Checks the way of the profile between stored JSON and the record in memory: a first start, the
 * stored shape, a restart, and text with nulls, unreadable content or values out of range. Tests
 * that plant their own text call SetString once the host exists and then Init, which reads it into
 * User.Data. Unreadable text gives a new record and is kept under a second key, while values out
 * of range are corrected; both leave a warning. The last test covers the event that a save raises.
 */
using System.Text.Json.Nodes;
using Velvora.App;
using Velvora.Profile;
using Velvora.Testing;

namespace Velvora.GameTests.Profile;

public class ProfileStoreTests
{
    /// <summary>
    /// Written out as a literal, so a change to the key the component saves under fails these
    /// tests; such a change would also leave profiles already stored unread.
    /// </summary>
    private const string Key = "Setting.User";

    [Fact]
    public void AFirstStartUsesANewRecordAndStoresNothingUntilTheFirstChange()
    {
        using var host = GameTestHost.WithTables();
        UserSetting user = GameEntry.User.Data;
        // A new record is not all zeros: box and skin colour start at 1, and level index 0 is
        // shown as 1.
        Assert.Equal((0, 1, 1, 0, 1), (user.Diamond, GameEntry.User.GetLevelIndexForUI(), user.OpenLuckyBoxIndex, user.OwnerKeyCount, user.CurSkinColor));
        Assert.Equal((1000, 10000), (GameEntry.User.GetCurSeclectedPlayerIdOrDefault(), GameEntry.User.GetCurSelectedShoppingBagIdOrDefault()));
        // Starting up and reading, even through the getters with defaults, must not write
        // anything.
        Assert.False(GameEntry.Setting.HasSetting(Key));

        GameEntry.User.AddDiamond(5);
        Assert.True(GameEntry.Setting.HasSetting(Key));
    }

    [Fact]
    public void TheStoredJsonHasEveryMemberInOrderWithIntegerNumbers()
    {
        using var host = GameTestHost.WithTables();
        GameEntry.User.AddBagsInfo(new ItemSetting(10003, ContentStats.UnLock, 2));
        GameEntry.User.Save();
        var stored = (JsonObject)JsonNode.Parse(GameEntry.Setting.GetString(Key)!)!;
        // The comparison is ordered and complete, so adding, renaming or moving a member fails
        // here and shows that the stored format has changed.
        Assert.Equal(
            ["Diamond", "LevelIndex", "GameCount", "CurSelectedPlayer", "CurSelectedBag", "CurHead", "CurBody", "CurLeg", "CurShoes",
             "CurSkinColor", "CurSuit", "OpenLuckyBoxIndex", "LevelUnlockProgressMaxCount", "OwnerKeyCount", "CollectByLevel",
             "CharacterInfo", "PlayerPartInfo", "BagsInfo", "ShoppingCarInfo", "SpicalevelInfo"],
            stored.Select(p => p.Key));
        var bag = (JsonObject)stored["BagsInfo"]![0]!;
        Assert.Equal(["Id", "stats", "cost"], bag.Select(p => p.Key));
        Assert.Equal("{\"Id\":10003,\"stats\":2,\"cost\":2}", bag.ToJsonString());
    }

    [Fact]
    public void AProfileSurvivesARestartAndMissingMembersKeepTheirNewRecordValues()
    {
        // Both hosts get this directory, which is how the second one finds what the first one
        // stored.
        string data = Directory.CreateTempSubdirectory("velvora-profile-").FullName;
        try
        {
            using (var first = GameTestHost.WithTables(new GameTestOptions { DataDirectory = data }))
            {
                // The text leaves out most members and the entry's cost. Box and skin colour are
                // therefore expected to keep the 1 of a new record, not fall to 0.
                GameEntry.Setting.SetString(Key, "{\"Diamond\":42,\"LevelIndex\":7,\"CharacterInfo\":[{\"Id\":1001,\"stats\":2}]}");
                GameEntry.User.Init();
                Assert.Equal((42, 7, 1, 1), (GameEntry.User.Data.Diamond, GameEntry.User.Data.LevelIndex, GameEntry.User.Data.OpenLuckyBoxIndex, GameEntry.User.Data.CurSkinColor));
                Assert.Empty(GameEntry.User.Data.SpicalevelInfo);
                GameEntry.User.AddLevel(1);
                // AddLevel only hands the record to the settings; this call writes them out before
                // the first host is disposed.
                Assert.True(GameEntry.Setting.Save());
            }
            using var second = GameTestHost.WithTables(new GameTestOptions { DataDirectory = data });
            // The level is 7 from the planted text plus the 1 added before the restart.
            Assert.Equal((42, 8), (GameEntry.User.Data.Diamond, GameEntry.User.Data.LevelIndex));
            Assert.Equal(ContentStats.UnLock, GameEntry.User.GetCharaItemSetting(1001).stats);
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed before the
            // directory is deleted.
            Directory.Delete(data, true);
        }
    }

    [Theory]
    [InlineData("{\"Diamond\":null,\"LevelIndex\":5,\"OwnerKeyCount\":2}")]
    [InlineData("{\"Diamond\":0,\"LevelIndex\":5,\"OwnerKeyCount\":2,\"CurSkinColor\":null,\"BagsInfo\":null}")]
    [InlineData("{\"LevelIndex\":5,\"OwnerKeyCount\":2,\"CharacterInfo\":[null,{\"Id\":1001,\"stats\":null,\"cost\":3}]}")]
    public void ANullMemberKeepsItsNewRecordValueAndEveryOtherMemberIsRead(string stored)
    {
        using var host = GameTestHost.WithTables();
        GameEntry.Setting.SetString(Key, stored);
        GameEntry.User.Init();
        UserSetting user = GameEntry.User.Data;
        Assert.Equal((0, 5, 2, 1), (user.Diamond, user.LevelIndex, user.OwnerKeyCount, user.CurSkinColor));
        Assert.Empty(user.BagsInfo);
        // Reading c.Id would throw on a null element, so the null in the third case has to be gone
        // from the list. The entry beside it reads its null state as None and keeps cost 3.
        Assert.All(user.CharacterInfo, c => Assert.Equal((1001, ContentStats.None, 3), (c.Id, c.stats, c.cost)));
        // A null member does not make the profile unreadable, so nothing is put aside.
        Assert.False(GameEntry.Setting.HasSetting(UserComponent.UnreadableUserSettingKey));
        Assert.DoesNotContain(host.Warnings, w => w.StartsWith("The stored profile", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four ways to fail: text cut short, an array as the root, an object where a number belongs,
    /// and a bare null.
    /// </summary>
    [Theory]
    [InlineData("{\"Diamond\":\"lots\"")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Diamond\":{}}")]
    [InlineData("null")]
    public void AnUnreadableProfileStartsANewRecordAndIsKeptAside(string stored)
    {
        using var host = GameTestHost.WithTables();
        GameEntry.Setting.SetString(Key, stored);
        GameEntry.User.Init();
        Assert.Equal(0, GameEntry.User.Data.Diamond);
        // The text is kept character for character, so nothing of it is lost when the new record
        // is saved later.
        Assert.Equal(stored, GameEntry.Setting.GetString(UserComponent.UnreadableUserSettingKey));
        Assert.Contains(host.Warnings, w => w.StartsWith("The stored profile can not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first case 9 keys become 3 and box 0 becomes 1, while skin colour 7 falls back to 1
    /// and not to the upper limit 2. In the second, box 40 becomes 11 and the valid skin colour 2
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("{\"Diamond\":-20,\"LevelIndex\":-5,\"OwnerKeyCount\":9,\"OpenLuckyBoxIndex\":0,\"CurSkinColor\":7}", 0, 0, 3, 1, 1)]
    [InlineData("{\"OwnerKeyCount\":-2,\"OpenLuckyBoxIndex\":40,\"CurSkinColor\":2}", 0, 0, 0, 11, 2)]
    public void AHandEditedProfileOutOfRangeIsBroughtBackIntoRange(string stored, int diamond, int levelIndex, int keys, int luckyBox, int skin)
    {
        using var host = GameTestHost.WithTables();
        GameEntry.Setting.SetString(Key, stored);
        GameEntry.User.Init();
        UserSetting user = GameEntry.User.Data;
        Assert.Equal((diamond, levelIndex, keys, luckyBox, skin), (user.Diamond, user.LevelIndex, user.OwnerKeyCount, user.OpenLuckyBoxIndex, user.CurSkinColor));
        // The corrected numbers must also be usable: the level lies within the level rows and the
        // box has a row in its table.
        Assert.InRange(GameEntry.User.GetLevelIndexForGame(), 1, GameEntry.User.MaxLevel);
        Assert.NotNull(GameEntry.DataTableContro.luckyBoxData.GetLuckyBoxByID(GameEntry.User.GetLuckyBoxIndex()));
        Assert.Contains(host.Warnings, w => w.StartsWith("The stored profile has values out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoSavesInOneFrameDeliverTwoEventsAtTheNextDispatch()
    {
        using var host = GameTestHost.WithTables();
        int delivered = 0;
        GameEntry.Event.Subscribe<UserDataChangedEvent>((sender, _) =>
        {
            Assert.Same(GameEntry.User, sender);
            delivered++;
        });
        // Save and Cached each queue an event of their own; the two are not merged, and neither
        // arrives before the step.
        GameEntry.User.Save();
        GameEntry.User.Cached();
        Assert.Equal(0, delivered);
        host.Step();
        Assert.Equal(2, delivered);
    }
}
