/*
 * Checks how the ledger turns profile changes into records: which event and key they get, when
 * they are found, how list entries are matched and how many are kept. The tests change the profile
 * through User or directly in its data, then compare the ledger's recent changes or its last save
 * with exact records. Most need only the tables; the one on level games boots the whole game,
 * because it needs a current game to ask a key for.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Testing;

namespace Velvora.GameTests.profile;

/// <summary>The ledger finds every change at the save that writes it and records it with the event named for it.</summary>
public class ProfileLedgerTests
{
    private static UserComponent User => GameEntry.User;

    [Fact]
    public void AChangeIsRecordedWithTheInnermostEventNamedAndWhetherAVideoPaidIt()
    {
        using var host = GameTestHost.WithTables();
        using (host.Ledger.Because(ProfileCause.VideoReward, 41))
        {
            // The diamonds take Payout and key 7 from the inner scope, but count as paid by video
            // because of the outer one. Once the inner scope is disposed, the keys fall to
            // VideoReward and key 41.
            using (host.Ledger.Because(ProfileCause.Payout, 7))
            {
                User.AddDiamond(30);
            }
            User.SetOwnerKeyCount(3);
        }
        User.SetLuckyBoxIndex();

        Assert.Equal(
            [
                new LedgerChange(ProfileField.Diamond, 0, 0, 30, 0, 0, ProfileCause.Payout, 7, true),
                new LedgerChange(ProfileField.OwnerKeyCount, 0, 0, 3, 0, 0, ProfileCause.VideoReward, 41, true),
                // An operation with one meaning names its own event when its caller named none.
                new LedgerChange(ProfileField.OpenLuckyBoxIndex, 0, 1, 2, 0, 0, ProfileCause.BoxVisit, 0, false),
            ],
            host.Ledger.Recent());
        Assert.Equal(3, host.Ledger.Changes);
    }

    [Fact]
    public void FieldsWrittenDirectlyAndEntriesChangedInPlaceAreFoundAtTheNextSave()
    {
        using var host = GameTestHost.WithTables();
        User.AddCharacterInfo(1001);
        User.Data.BagsInfo.Add(new ItemSetting(10003, ContentStats.Lock));
        User.Save();
        // The entry is changed in place and still shows as 0 to 4, so the ledger must compare
        // values it kept and not the live object.
        User.Data.CharacterInfo[0].cost = 4;
        User.Data.BagsInfo.Clear();
        User.Data.LevelUnlockProgressMaxCount = 2;
        User.Save();
        User.Save();

        // Records within one save do not follow the order of the writes: the plain field comes
        // before the entries although it was written last.
        Assert.Equal(
            [
                new LedgerChange(ProfileField.Character, 1001, LedgerChange.Absent, (int)ContentStats.UnLock, 0, 0, ProfileCause.None, 0, false),
                new LedgerChange(ProfileField.Bag, 10003, LedgerChange.Absent, (int)ContentStats.Lock, 0, 0, ProfileCause.None, 0, false),
                new LedgerChange(ProfileField.LevelUnlockProgressMaxCount, 0, 0, 2, 0, 0, ProfileCause.None, 0, false),
                new LedgerChange(ProfileField.Character, 1001, (int)ContentStats.UnLock, (int)ContentStats.UnLock, 0, 4, ProfileCause.None, 0, false),
                new LedgerChange(ProfileField.Bag, 10003, (int)ContentStats.Lock, LedgerChange.Absent, 0, 0, ProfileCause.None, 0, false),
            ],
            host.Ledger.Recent());
        // The last save changed nothing and recorded nothing.
        Assert.Empty(host.Ledger.LastSave);
        // The count includes the save without changes. It also shows that AddCharacterInfo with an
        // id does not save by itself.
        Assert.Equal(3, host.Ledger.Saves);
    }

    [Fact]
    public void EntriesAreMatchedByIdSoAReorderedListIsNoChangeButASecondEntryIsOne()
    {
        using var host = GameTestHost.WithTables();
        host.SetUpProfile(p => p.PlayerPartInfo.AddRange([new ItemSetting(5, ContentStats.Lock), new ItemSetting(6, ContentStats.UnLock)]));
        User.Data.PlayerPartInfo.Reverse();
        User.Save();
        Assert.Empty(host.Ledger.LastSave);

        // A second entry with id 5 is recorded as new, Absent to UnLock, and not as the first one
        // going from Lock to UnLock.
        User.Data.PlayerPartInfo.Add(new ItemSetting(5, ContentStats.UnLock));
        User.Save();
        Assert.Equal([new LedgerChange(ProfileField.Part, 5, LedgerChange.Absent, (int)ContentStats.UnLock, 0, 0, ProfileCause.None, 0, false)], host.Ledger.LastSave);
    }

    [Fact]
    public void ScopesEndWhereTheyAreDisposedAndALevelGameKeyHoldsForThatGameOnly()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        long first = host.Ledger.KeyOf(host.CurrentGame);
        Assert.Equal(first, host.Ledger.KeyOf(host.CurrentGame));
        // This scope takes its key from the current game, which is why the recorded key must equal
        // the one asked for above.
        using (LevelGameCause.Of(ProfileCause.LevelWin))
        {
            User.AddLevel(1);
        }
        // With the scope disposed, this change must be recorded without a cause.
        User.AddDiamond(5);
        Assert.Equal(first, host.Ledger.Recent().First().Key);
        Assert.Equal(ProfileCause.None, host.Ledger.Recent().Last().Cause);

        host.Game.CompleteGame(new GameResultArgs(false));
        Assert.True(host.RunUntilLevelWaiting());
        long next = host.Ledger.KeyOf(host.CurrentGame);
        Assert.NotEqual(first, next);
        // Zero is the key recorded when no event is named, so a game must not get it.
        Assert.NotEqual(0, next);
    }

    [Fact]
    public void TheLedgerKeepsItsLastChangesOnly()
    {
        using var host = GameTestHost.WithTables();
        // Keys run from 1 to RecentCount + 10, one diamond each. The ten oldest drop out, so the
        // first key left is 11 and the last total is RecentCount + 10.
        for (int i = 0; i < ProfileLedger.RecentCount + 10; i++)
        {
            using (host.Ledger.Because(ProfileCause.Pickup, i + 1))
            {
                User.AddDiamond(1);
            }
        }
        LedgerChange[] recent = [.. host.Ledger.Recent()];
        Assert.Equal(ProfileLedger.RecentCount, recent.Length);
        Assert.Equal(11, recent[0].Key);
        Assert.Equal(ProfileLedger.RecentCount + 10, recent[^1].After);
    }
}
