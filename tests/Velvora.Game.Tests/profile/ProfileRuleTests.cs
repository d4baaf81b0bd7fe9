/*
 * Checks the rules the user component applies to a live profile: balance, level numbers, key cap,
 * box cycle, item entries, selections and worn parts. Each test opens its own host first, because
 * User is looked up through GameEntry at each access, then changes the record and reads it back
 * through User or User.Data. Events wait in a queue, so the tests that watch them subscribe before
 * acting and call host.Step before comparing.
 */
using Velvora.App;
using Velvora.Profile;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Profile;

public class ProfileRuleTests
{
    private static UserComponent User => GameEntry.User;

    /// <summary>
    /// AddDiamond stops at zero, so 30 - 50 gives 0, while UseDiamond refuses a price above the
    /// balance and leaves the 30 untouched. A price equal to the balance is accepted.
    /// </summary>
    [Theory]
    [InlineData(30, "add", -50, 0, true)]
    [InlineData(30, "use", 50, 30, false)]
    [InlineData(30, "use", 30, 0, true)]
    [InlineData(0, "add", 15, 15, true)]
    public void DiamondsNeverGoBelowZero(int start, string op, int count, int expected, bool result)
    {
        using var host = GameTestHost.WithTables();
        User.Data.Diamond = start;
        bool answered = op == "use" ? User.UseDiamond(count) : Add(count);
        Assert.Equal(result, answered);
        Assert.Equal(expected, User.Data.Diamond);

        static bool Add(int count)
        {
            User.AddDiamond(count);
            return true;
        }
    }

    /// <summary>
    /// The stored index starts at 0 and keeps growing. The number shown is index + 1, and the
    /// number played is index % 18 + 1: for 40 that is 4 + 1 = 5, shown as 41.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(17, 18, 18)]
    [InlineData(18, 1, 19)]
    [InlineData(40, 5, 41)]
    public void LevelNumbersWrapOverTheEighteenLevelRowsForPlayOnly(int levelIndex, int played, int shown)
    {
        using var host = GameTestHost.WithTables();
        // The inline numbers are worked out for 18 level rows, so a table of another length fails
        // here first.
        Assert.Equal(18, User.MaxLevel);
        User.Data.LevelIndex = levelIndex;
        Assert.Equal(played, User.GetLevelIndexForGame());
        Assert.Equal(shown, User.GetLevelIndexForUI());
        User.AddLevel(1);
        Assert.Equal(levelIndex + 1, User.Data.LevelIndex);
    }

    [Fact]
    public void KeysAreCappedAtThreeAndLuckyBoxesCycle()
    {
        using var host = GameTestHost.WithTables();
        // SetOwnerKeyCount adds to the count rather than replacing it, which is why four calls
        // with 1 read 1, 2, 3 and then stay at the cap.
        int[] counts = [.. Enumerable.Range(0, 4).Select(_ => { User.SetOwnerKeyCount(1); return User.GetOwnerKeyCount(); })];
        Assert.Equal([1, 2, 3, 3], counts);
        User.UseOwnerKeyCount();
        User.UseOwnerKeyCount();
        Assert.Equal(1, User.GetOwnerKeyCount());
        // One key is left, and 1 + 5 is cut to 3.
        User.SetOwnerKeyCount(5);
        Assert.Equal(3, User.GetOwnerKeyCount());

        // A new record starts at box 1, so the first call reads 2, the tenth reads 11 and the
        // eleventh wraps to 1.
        int[] boxes = [.. Enumerable.Range(0, 12).Select(_ => { User.SetLuckyBoxIndex(); return User.GetLuckyBoxIndex(); })];
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 1, 2], boxes);
    }

    [Fact]
    public void LookupsOfUntouchedItemsGiveFreshEntriesWithoutAddingThem()
    {
        using var host = GameTestHost.WithTables();
        DRShop bag = GameEntry.ShopData.GetDRShopByID(10003)!;
        // With nothing stored for the id, each lookup builds another entry, so a change made to a
        // returned one does not reach the profile.
        ItemSetting first = User.GetItemSetting(bag)!;
        ItemSetting second = User.GetItemSetting(bag)!;
        Assert.NotSame(first, second);
        Assert.Equal((10003, ContentStats.None, 0), (first.Id, first.stats, first.cost));
        Assert.Empty(User.Data.BagsInfo);

        // A leftover entry with id 0 is never a match.
        User.Data.CharacterInfo.Add(new ItemSetting(0, ContentStats.UnLock));
        Assert.Equal(ContentStats.None, User.GetCharaItemSetting(0).stats);

        // This lookup does add what it creates, as a Lock entry, so the second call finds the same
        // object.
        ItemSetting part = User.GetPartUnLockByID(7);
        Assert.Same(part, User.GetPartUnLockByID(7));
        Assert.Equal(ContentStats.Lock, Assert.Single(User.Data.PlayerPartInfo).stats);

        User.GetSpicalevelItemSetting(101);
        Assert.Empty(User.Data.SpicalevelInfo);
    }

    [Fact]
    public void MergesCopyOntoTheStoredEntryOrAppendTheVeryObject()
    {
        using var host = GameTestHost.WithTables();
        var entry = new ItemSetting(1007, ContentStats.None, 1);
        // The list holds the caller's own object, so the cost edit below shows through the lookup
        // and the later merge writes into this variable.
        User.AddCharacterInfo(entry);
        Assert.Same(entry, Assert.Single(User.Data.CharacterInfo));
        entry.cost = 2;
        Assert.Equal(2, User.GetCharaItemSetting(1007).cost);

        User.AddCharacterInfo(new ItemSetting(1007, ContentStats.UnLock, 3));
        Assert.Equal((ContentStats.UnLock, 3), (entry.stats, entry.cost));
        Assert.Single(User.Data.CharacterInfo);

        User.AddBagsInfo(10006);
        User.AddBagsInfo(10006);
        Assert.Equal(ContentStats.UnLock, Assert.Single(User.Data.BagsInfo).stats);

        // The cart case of UpdateSkinUnLock adds no entry, so the single one found comes from
        // AddShoppingCarInfo.
        User.UpdateSkinUnLock(ShopItemType.ShopCar, 3);
        User.AddShoppingCarInfo(new ItemSetting(3, ContentStats.UnLock));
        Assert.Single(User.Data.ShoppingCarInfo);

        User.SetPartUnLock(new ItemSetting(3101, ContentStats.UnLock));
        User.SetPartUnLock(new ItemSetting(3101, ContentStats.Lock));
        Assert.Equal(ContentStats.Lock, Assert.Single(User.Data.PlayerPartInfo).stats);
    }

    [Fact]
    public void SelectionsUseTheirDefaultsAndAnnounceChangesAtTheNextDispatch()
    {
        using var host = GameTestHost.WithTables();
        // The OrDefault getters put 1000 and 10000 in place of an unset selection, the cart has no
        // default and gives 0, and the plain getters return the stored 0.
        Assert.Equal((1000, 10000), (User.GetCurSeclectedPlayerIdOrDefault(), User.GetCurSelectedShoppingBagIdOrDefault()));
        Assert.Equal(0, User.GetCurSeclectedIdOrDefault(ShopItemType.ShopCar));
        Assert.Equal((0, 0), (User.GetCurSeclectedPlayerId(), User.GetCurSeclectedBagId()));

        var seen = new List<string>();
        GameEntry.Event.Subscribe<UserPlayerChangedEvent>((_, e) => seen.Add($"player {e.PlayerId}"));
        GameEntry.Event.Subscribe<UserShoppingBagChangedEvent>((_, e) => seen.Add($"bag {e.BagId}"));
        GameEntry.Event.Subscribe<UserDataChangedEvent>((_, _) => seen.Add("saved"));

        User.SetCurPlayer(1003);
        User.SetSelect(ShopItemType.Bag, 10002);
        // The id is kept as the selection, yet CurHead still reads 3003 afterwards.
        User.SetCurPlayer(4242);
        Assert.Empty(seen);
        Assert.Equal(3003, User.Data.CurHead);
        Assert.Equal((4242, 10002), (User.GetCurSeclectedPlayerIdOrDefault(), User.GetCurSelectedShoppingBagIdOrDefault()));

        host.Step();
        // Delivery follows the order of the calls. Choosing 1003 saves twice, the two later
        // selections once each.
        Assert.Equal(["player 1003", "saved", "saved", "bag 10002", "saved", "player 4242", "saved"], seen);
    }

    [Fact]
    public void PartSettersSaveOnlyWhenAskedAndTheWornMapComesInItsOrder()
    {
        using var host = GameTestHost.WithTables();
        int saves = 0;
        GameEntry.Event.Subscribe<UserDataChangedEvent>((_, _) => saves++);
        User.SetCurHead(3001, false);
        User.SetCurBody(3400, false);
        User.SetCurLeg(3201, false);
        // Only this setter passes true, so four changes lead to one save event.
        User.SetCurShoes(3302, true);
        host.Step();
        Assert.Equal(1, saves);
        Dictionary<PlayerPart, int> worn = User.GetSelectedPlayerPartId();
        // Shoes come before Leg although the leg was set first: the map's order is its own and not
        // that of the calls.
        Assert.Equal([PlayerPart.Head, PlayerPart.Body, PlayerPart.Shoes, PlayerPart.Leg], worn.Keys);
        Assert.Equal([3001, 3400, 3302, 3201], worn.Values);
        Assert.NotSame(worn, User.GetSelectedPlayerPartId());
    }
}
