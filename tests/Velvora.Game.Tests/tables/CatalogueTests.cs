/*
 * Checks the lookups that the game's data objects offer over loaded tables: levels, reward levels,
 * player parts and the shop. Each test starts its own host and reads through the static GameEntry,
 * so the host has to exist before the first lookup and stays alive until the test ends. Two tests
 * swap a loaded table for a few handwritten rows through Replace, which lets them assert order and
 * selection exactly. The others assert against the host's own tables, so their numbers must move
 * when that data changes.
 */
using Velvora.App;
using Velvora.Framework.DataTable;
using Velvora.Profile;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Tables;

public class CatalogueTests
{
    /// <summary>
    /// Needs a running host, and must run before the data object under test is read. The old table
    /// is destroyed first, so the new one takes its place under the same row type. Asserting
    /// ParseData's result makes a mistyped row fail here and not as a puzzling lookup later. Each
    /// row begins with a tab because cell zero is skipped.
    /// </summary>
    private static void Replace<T>(string text) where T : DataRowBase, new()
    {
        GameEntry.DataTable.DestroyDataTable<T>();
        Assert.True(GameEntry.DataTable.CreateDataTable<T>()!.ParseData(text));
    }

    [Fact]
    public void LevelsAreFoundByNumberUpToTheLastRow()
    {
        using var host = GameTestHost.WithTables();
        LevelData levels = GameEntry.DataTableContro.levelData;
        Assert.Equal(18, levels.GetMaxLevelIndex());
        Assert.Equal(18, levels.GetDRLevelById(18)!.Id);
        // One past the last row answers null; it does not fall back to level 18.
        Assert.Null(levels.GetDRLevelById(19));
        Assert.Equal("Level_5", levels.GetSceneNameById(5));
        Assert.Equal(18, levels.GetAllDRLevel().Length);
    }

    [Fact]
    public void SpecialLevelsSplitIntoChallengesAndRewardsInTableOrder()
    {
        using var host = GameTestHost.WithTables();
        // The eighth cell counting from zero's empty one decides the group: 2 is a challenge, 3 a
        // reward, and 1 lands in neither list. Id 7 stands before 5, so a result sorted by id
        // would fail.
        Replace<DRRwardLevel>(
            "\t7\tc7\t1\tChallenge_1\ts\ti\t2\t10\t20\n" +
            "\t3\tr3\t2\tReward_1\ts\ti\t3\t0\t30\n" +
            "\t5\tc5\t3\tChallenge_2\ts\ti\t2\t10\t20\n" +
            "\t9\tx9\t4\tOther\ts\ti\t1\t0\t0\n");
        RewardLevelData data = GameEntry.DataTableContro.rewardLevelData;
        Assert.Equal([7, 5], data.GetChallengeLevels().Select(r => r.Id));
        Assert.Equal([3], data.GetRewardLevels().Select(r => r.Id));
        Assert.Equal("Reward_1", data.GetSceneNameById(3));
        Assert.Equal("c5", data.GetSceneDescById(5));
        Assert.Null(data.GetDRLevelById(4));
        // Two calls must return distinct objects; one cached instance handed to both callers would
        // fail.
        Assert.NotSame(data.GetChallengeLevels(), data.GetChallengeLevels());
    }

    [Fact]
    public void PartsAreFoundByIdKeyIdAndExactKeyName()
    {
        using var host = GameTestHost.WithTables();
        PlayerPartComponent parts = GameEntry.PlayerPart;
        Assert.Equal(3100, parts.GetDataByKeyName("Girl_Body_1")!.Id);
        // Differs from the key name above only in case, which is enough to miss; a null name also
        // answers null.
        Assert.Null(parts.GetDataByKeyName("girl_body_1"));
        Assert.Null(parts.GetDataByKeyName(null));
        Assert.Equal(3100, parts.GetDataByKeyId(101)!.Id);
        Assert.Equal("Girl_Suit_1", parts.GetDataById(3400)!.KeyName);
        Assert.Null(parts.GetDataById(1));
        Assert.All(parts.GetDefaultValue(), p => Assert.True(p.Default));
    }

    [Fact]
    public void LevelUnlockCandidatesLeaveOutCharactersAlreadyUnlocked()
    {
        using var host = GameTestHost.WithTables();
        ShopDataComponment shop = GameEntry.ShopData;
        int[] all = [.. shop.GetLevelUnLockList().Select(s => s.CharacterId)];
        Assert.Equal([1001, 1002, 1003, 1004, 1005, 1006], all);

        // What counts is the recorded state, not that a record exists: 1002 is recorded as locked
        // and stays a candidate, while 1004, added by its bare id, drops out.
        GameEntry.User.AddCharacterInfo(new ItemSetting(1002, ContentStats.Lock));
        GameEntry.User.AddCharacterInfo(1004);
        Assert.Equal([1001, 1002, 1003, 1005, 1006], shop.GetLevelUnLockList().Select(s => s.CharacterId));
        Assert.Equal(1000, shop.GetDefaultPlayerid());
        Assert.Equal(10005, shop.GetDRShopByCharacterID(10005)!.Id);
        Assert.Equal(9, shop.GetShopTypeList(ShopItemType.Bag).Count);
        Assert.Equal(3, shop.GetLevelTypeList(ShopItemType.Character, ShopItemLevelType.Queen).Count);
    }

    [Fact]
    public void TheTabbedShopModelMarksTheDefaultsSelectedAndTakesEachTiersUnlockFromItsLastRow()
    {
        using var host = GameTestHost.WithTables();
        // Character tier one holds unlock cells 0/0 and then 1/5, so the tier reports Level, 5.
        // Bag tier two holds 2/500 and then 2/800, so it reports Diamond, 800.
        Replace<DRShop>(
            "\t1000\t\t1\tMia\t1\tc\tm\t0\t0\t1000\n" +
            "\t1001\t\t1\tLuna\t1\tc\tm\t1\t5\t1001\n" +
            "\t10000\t\t2\tPaper\t1\tb\tm\t0\t0\t10000\n" +
            "\t10003\t\t2\tMint\t2\tb\tm\t2\t500\t10003\n" +
            "\t10004\t\t2\tLilac\t2\tb\tm\t2\t800\t10004\n");
        // Recorded before the model is built, so that the state and the value 2 show up on that
        // bag's item.
        GameEntry.User.AddBagsInfo(new ItemSetting(10004, ContentStats.Lock, 2));

        ShopFormDataModel model = GameEntry.Shop.GetShopData();
        // Character appears twice, so a tab has to be addressed by position and not by its type.
        Assert.Equal([ShopItemType.Character, ShopItemType.Bag, ShopItemType.Character], model.items.Select(k => k.ItemType));
        Assert.All(model.items.SelectMany(k => k.items), t => Assert.Equal(ShopItemLevelDataModel.DefaultVideoValue, t.VideoValue));

        ShopItemLevelDataModel cult = model.items[0].items[0];
        Assert.Equal((ShopItemUnlockType.Level, 5), (cult.ItemUnlockType, cult.UnlockValue));
        // With no user record 1001 is None, which is distinct from Lock.
        Assert.Equal([(1000, true, ContentStats.UnLock), (1001, false, ContentStats.None)],
            cult.items.Select(i => (i.DRShop!.Id, i.Selected, i.UnlockState)));

        ShopItemLevelDataModel bagCult = model.items[1].items[0];
        // The only row of this tier has unlock cells 0/0, and type 0 comes out as Level.
        Assert.Equal((ShopItemUnlockType.Level, 0), (bagCult.ItemUnlockType, bagCult.UnlockValue));
        Assert.True(bagCult.items.Single().Selected);

        ShopItemLevelDataModel bagStar = model.items[1].items[1];
        Assert.Equal((ShopItemUnlockType.Diamond, 800), (bagStar.ItemUnlockType, bagStar.UnlockValue));
        Assert.Equal((ContentStats.Lock, 2), (bagStar.items[1].UnlockState, bagStar.items[1].UnlockValue));
        // A tier without rows still has its place in the list, with no items in it.
        Assert.Empty(model.items[1].items[2].items);
    }
}
