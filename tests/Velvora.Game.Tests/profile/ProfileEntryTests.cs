/*
 * Checks which entry of the profile's item lists an operation reads or changes, and how the level
 * number follows the level table. Each test loads a host with the tables, puts entries straight
 * into the lists or removes table rows, calls one User operation and compares the lists
 * afterwards. Id 0 is the special case: the part list matches such an entry, while the other lists
 * pass over it and append.
 */
using Velvora.App;
using Velvora.Profile;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Profile;

/// <summary>Which stored entry an unlock or merge lands on, the id-0 leftovers included.</summary>
public class ProfileEntryTests
{
    private static UserComponent User => GameEntry.User;

    [Theory]
    [InlineData(ShopItemType.Character, 1003, 1)]
    [InlineData(ShopItemType.Bag, 10002, 1)]
    // An id-0 entry is a leftover: unlocking id 0 adds an entry of its own and leaves the leftover alone.
    [InlineData(ShopItemType.Character, 0, 2)]
    [InlineData(ShopItemType.Bag, 0, 2)]
    public void UnlockingAnItemThatHasALockEntryUnlocksThatEntry(ShopItemType type, int id, int entries)
    {
        using var host = GameTestHost.WithTables();
        List<ItemSetting> list = type == ShopItemType.Character ? User.Data.CharacterInfo : User.Data.BagsInfo;
        var locked = new ItemSetting(id, ContentStats.Lock, 2);
        list.Add(locked);

        User.UpdateSkinUnLock(type, id);

        Assert.Equal(entries, list.Count);
        // With id 1003 the last entry is the locked one itself. With id 0 it is the entry the
        // unlock appended.
        Assert.Equal(ContentStats.UnLock, list[^1].stats);
        // The cost of 2 survives in both cases: (UnLock, 2) for a matched entry, (Lock, 2) for the
        // untouched leftover.
        Assert.Equal((id == 0 ? ContentStats.Lock : ContentStats.UnLock, 2), (locked.stats, locked.cost));
    }

    [Theory]
    [InlineData("CharacterInfo", false)]
    [InlineData("BagsInfo", false)]
    [InlineData("ShoppingCarInfo", false)]
    [InlineData("SpicalevelInfo", false)]
    [InlineData("PlayerPartInfo", true)]
    public void AnIdZeroEntryIsMatchedOnlyInThePartList(string listName, bool matched)
    {
        using var host = GameTestHost.WithTables();
        // The list is found by field name, so renaming a field in UserSetting breaks this test at
        // run time and not at compile time.
        List<ItemSetting> list = (List<ItemSetting>)typeof(UserSetting).GetField(listName)!.GetValue(User.Data)!;
        var leftover = new ItemSetting(0, ContentStats.UnLock, 4);
        list.Add(leftover);

        // The shopping car list gets null here, so for it the comparison of the whole list below
        // does the checking.
        ItemSetting? found = listName switch
        {
            "CharacterInfo" => User.GetCharaItemSetting(0),
            "BagsInfo" => User.GetBagItemSetting(0),
            "SpicalevelInfo" => User.GetSpicalevelItemSetting(0),
            "PlayerPartInfo" => User.GetPartUnLockByID(0),
            _ => null,
        };
        var merged = new ItemSetting(0, ContentStats.Lock, 1);
        switch (listName)
        {
            case "CharacterInfo": User.AddCharacterInfo(merged); break;
            case "BagsInfo": User.AddBagsInfo(merged); break;
            case "ShoppingCarInfo": User.AddShoppingCarInfo(merged); break;
            case "SpicalevelInfo": User.AddSpicalevelItemInfo(merged); break;
            default: User.SetPartUnLock(merged); break;
        }

        if (matched)
        {
            Assert.Same(leftover, found);
            // A merge into the part list keeps the stored object and overwrites its values,
            // (UnLock, 4) to (Lock, 1), so references to it stay good.
            Assert.Same(leftover, Assert.Single(list));
            Assert.Equal((ContentStats.Lock, 1), (leftover.stats, leftover.cost));
        }
        else
        {
            Assert.NotSame(leftover, found);
            Assert.Equal([leftover, merged], list);
            Assert.Equal((ContentStats.UnLock, 4), (leftover.stats, leftover.cost));
        }
    }

    [Fact]
    public void AShopRowOfAKindWithoutAListHasNoEntry()
    {
        using var host = GameTestHost.WithTables();
        var outfit = new DRShop();
        Assert.True(outfit.ParseDataRow("\t99\t\t7\tOutfit\t1\ticon\tmodel\t0\t0\t99"));

        // A kind without a list gives null and does not throw.
        Assert.Null(User.GetItemSetting(outfit));
    }

    [Theory]
    // Rows the level table keeps, and the level number played with 5 levels completed.
    [InlineData(3, 3, 3)]
    [InlineData(5, 5, 1)]
    // With no rows the number could not wrap: the default of 18 stays (logged).
    [InlineData(0, 18, 6)]
    public void LevelNumbersWrapOverTheLevelRowsTheTableHas(int kept, int maxLevel, int played)
    {
        using var host = GameTestHost.WithTables();
        Framework.DataTable.IDataTable<DRLevel> levels = GameEntry.DataTable.GetDataTable<DRLevel>()!;
        foreach (DRLevel row in levels.GetAllDataRows().Where(r => r.Id > kept))
        {
            Assert.True(levels.RemoveDataRow(row.Id));
        }

        // Init has to run after the rows are removed, so that MaxLevel follows the rows that are
        // left.
        User.Init();
        User.Data.LevelIndex = 5;

        Assert.Equal(maxLevel, User.MaxLevel);
        // The number is the completed count modulo MaxLevel, plus one: 5 % 3 + 1 = 3, 5 % 5 + 1 =
        // 1, 5 % 18 + 1 = 6.
        Assert.Equal(played, User.GetLevelIndexForGame());
        Assert.Equal(kept == 0, host.Errors.Any());
    }
}
