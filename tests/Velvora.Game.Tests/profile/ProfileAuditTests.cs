/*
 * Holds a table of named cases, each an action on the player's profile with the fault text the
 * auditor should report, or null where the change is allowed. One theory runs them by name: it
 * builds a host with auditing on, sets the same starting profile and run, performs the action and
 * then reads the auditor's breaks. Actions change the profile through User's operations or by
 * direct writes followed by a save. The helper Because names the event and its key for whatever is
 * saved while the action runs. Scopes can nest, and a Setup scope inside a case prepares state
 * that the tested event must not answer for.
 */
using Velvora.App;
using Velvora.Profile;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.profile;

/// <summary>The auditor holds each saved change to what its event may do.</summary>
public class ProfileAuditTests
{
    /// <summary>
    /// Read afresh at each use: the case table is built when the case names are listed, before a
    /// host exists, so its lambdas must look up the component only when they run.
    /// </summary>
    private static UserComponent User => GameEntry.User;

    private static ProfileLedger Ledger => GameEntry.User.Ledger;

    /// <summary>Each case starts from a profile with 100 diamonds, 2 keys, Luna owned and the run's 7 diamonds on floor 3.</summary>
    private static readonly Dictionary<string, (Action Act, string? Fault)> s_Cases = new()
    {
        ["a pickup gives one diamond"] = (() => Because(ProfileCause.Pickup, 1, () => User.AddDiamond(1)), null),
        ["a pickup gives one key"] = (() => Because(ProfileCause.Pickup, 1, () => User.SetOwnerKeyCount(1)), null),
        ["a pickup giving two diamonds"] = (() => Because(ProfileCause.Pickup, 1, () => User.AddDiamond(2)), "does not make"),
        ["the same pickup paid twice"] = (() =>
        {
            // Either pickup alone is allowed. The repeated key 5 is what makes the second one a
            // repeat.
            Because(ProfileCause.Pickup, 5, () => User.AddDiamond(1));
            Because(ProfileCause.Pickup, 5, () => User.AddDiamond(1));
        }, "paid twice"),
        ["a change with no event named"] = (() => User.AddDiamond(1), "without a cause"),
        ["a plain payout of the run"] = (() => Because(ProfileCause.Payout, 1, () => User.AddDiamond(21)), null),
        ["the run paid twice over"] = (() => Because(ProfileCause.Payout, 1, () => User.AddDiamond(42)), "does not make"),
        ["the tripled payout without a video"] = (() => Because(ProfileCause.Payout, 1, () => User.AddDiamond(63)), "does not make"),
        ["the tripled payout after a video"] = (() => Because(ProfileCause.VideoReward, 9, () => Because(ProfileCause.Payout, 1, () => User.AddDiamond(63))), null),
        ["a plain payout and then the video one for the same run"] = (() =>
        {
            // Both payouts carry key 1, the same run, so the video scope around the second does
            // not turn it into a new payout.
            Because(ProfileCause.Payout, 1, () => User.AddDiamond(21));
            Because(ProfileCause.VideoReward, 9, () => Because(ProfileCause.Payout, 1, () => User.AddDiamond(63)));
        }, "paid twice"),
        ["a draw: a key for a prize"] = (() => Because(ProfileCause.Draw, 1, () =>
        {
            // The prize and the key belong to one event, so both changes are made under the same
            // Draw key.
            User.AddDiamond(50);
            User.UseOwnerKeyCount();
        }), null),
        ["a draw paying what no prize pays"] = (() => Because(ProfileCause.Draw, 1, () => User.AddDiamond(49)), "does not make"),
        ["a draw taking two keys"] = (() => Because(ProfileCause.Draw, 1, () => User.SetOwnerKeyCount(-2)), "does not make"),
        ["a video taking diamonds"] = (() => Because(ProfileCause.VideoReward, 1, () => User.AddDiamond(-10)), "does not make"),
        ["a video granting the same keys twice"] = (() =>
        {
            // A key is spent first (2 to 1) so that two grants would reach 3 at most.
            // SetOwnerKeyCount takes a change, not a total, and 4 is out of range, which would be
            // a different fault.
            Because(ProfileCause.Draw, 1, User.UseOwnerKeyCount);
            Because(ProfileCause.VideoReward, 3, () => User.SetOwnerKeyCount(1));
            Because(ProfileCause.VideoReward, 3, () => User.SetOwnerKeyCount(1));
        }, "paid twice"),
        ["a challenge's entry and its level unlocked"] = (() => Because(ProfileCause.EntryFee, 1, () =>
        {
            // The fee takes the whole starting balance, 100 to 0, and zero is still in range. The
            // unlock has to share this scope, since the same kind of unlock without a fee is a
            // break.
            User.AddDiamond(-100);
            User.AddSpicalevelItemInfo(new ItemSetting(101, ContentStats.UnLock));
        }), null),
        ["an entry no challenge costs"] = (() => Because(ProfileCause.EntryFee, 1, () => User.AddDiamond(-99)), "does not make"),
        ["a special level unlocked for nothing"] = (() => User.AddSpicalevelItemInfo(new ItemSetting(201, ContentStats.UnLock)), "does not make"),
        ["a special level reached"] = (() => User.AddSpicalevelItemInfo(new ItemSetting(201, ContentStats.Lock)), null),
        ["a special level marked won while another is played"] = (() => User.AddSpicalevelItemInfo(new ItemSetting(202, ContentStats.Complete)), "does not make"),
        ["diamonds below zero"] = (() => Because(ProfileCause.Purchase, 1, () => Saved(() => User.Data.Diamond = -5)), "out of its range"),
        ["more keys than the limit"] = (() => Because(ProfileCause.VideoReward, 1, () => Saved(() => User.Data.OwnerKeyCount = 4)), "out of its range"),
        ["an owned character lost"] = (() => Because(ProfileCause.Collection, 1, () => Saved(() => User.GetCharaItemSetting(1001).stats = ContentStats.None)), "taken back"),
        ["an entry removed"] = (() => Because(ProfileCause.Unlock, 1, () => Saved(() => User.Data.CharacterInfo.Clear())), "taken back"),
        ["the level counter going down"] = (() => Because(ProfileCause.LevelWin, 1, () => Saved(() => User.Data.LevelIndex = 2)), "taken back"),
        ["a won level counted"] = (() => Because(ProfileCause.LevelWin, 1, () => User.AddLevel(1)), null),
        ["a won level counted twice"] = (() =>
        {
            // Going from 5 to 6 is a legal win, and so is one more step. Only the shared key 1
            // makes the second a repeat.
            Because(ProfileCause.LevelWin, 1, () => User.AddLevel(1));
            Because(ProfileCause.LevelWin, 1, () => User.AddLevel(1));
        }, "paid twice"),
        ["an owned character chosen"] = (() => User.SetCurPlayer(1001), null),
        ["a character not owned chosen"] = (() => User.SetCurPlayer(1002), "not owned"),
        ["a video row chosen after enough views"] = (() =>
        {
            // Aria takes three views.
            for (int video = 1; video <= 3; video++)
            {
                // Each view adds one to the count under a video key of its own. A count of 3 under
                // a single video key is refused in a later case.
                Because(ProfileCause.VideoReward, video, () => User.UpdateSkinUnLock(ShopItemType.Character, new ItemSetting(1007, ContentStats.None, video)));
            }
            User.SetCurPlayer(1007);
        }, null),
        ["a video row chosen before its last view"] = (() =>
        {
            Because(ProfileCause.VideoReward, 1, () => User.UpdateSkinUnLock(ShopItemType.Character, new ItemSetting(1007, ContentStats.None, 1)));
            // The view before this is a legal change. The break comes from choosing her with one
            // view of three.
            User.SetCurPlayer(1007);
        }, "not owned"),
        ["three views for one video"] = (() => Because(ProfileCause.VideoReward, 1, () => User.UpdateSkinUnLock(ShopItemType.Character, new ItemSetting(1007, ContentStats.None, 3))), "does not make"),
        ["a part first met, recorded as locked"] = (() => User.GetPartUnLockByID(3005), null),
        ["a win toward the character collected"] = (() => Because(ProfileCause.Collection, 1, () =>
        {
            User.SetCollectByLevel(1002);
            User.AddCharacterInfo(new ItemSetting(1002, ContentStats.None, 1));
            User.Save();
        }), null),
        ["a win toward a character whose entry says locked"] = (() => Because(ProfileCause.Collection, 1, () =>
        {
            // The innermost scope names the change, so this entry counts as setup and not as the
            // win. It has to be saved before the scope ends, because a change gets the event in
            // force at its save.
            using (Ledger.Because(ProfileCause.Setup, 0))
            {
                User.AddCharacterInfo(new ItemSetting(1003, ContentStats.Lock, 2));
                User.Save();
            }
            // Only the step count moves, 2 to 3, on the stored entry itself. Its Lock status stays
            // and must not make the win a break.
            User.GetCharaItemSetting(1003).cost = 3;
            User.Save();
        }), null),
        ["a win that unlocks the character outright"] = (() => Because(ProfileCause.Collection, 1, () =>
        {
            // A single step is what a win may add, but here it arrives together with UnLock, which
            // a Collection event may not grant.
            User.AddCharacterInfo(new ItemSetting(1003, ContentStats.UnLock, 1));
            User.Save();
        }), "does not make"),
        ["a collection given up"] = (() => EndCollection(ContentStats.None, byVideo: false), null),
        ["a collection got by video"] = (() => EndCollection(ContentStats.UnLock, byVideo: true), null),
        ["a collection got without a video"] = (() => EndCollection(ContentStats.UnLock, byVideo: false), "does not make"),
        ["a character being collected unlocked in the shop: her steps no longer count"] = (() => Because(ProfileCause.Unlock, 1002, () =>
        {
            using (Ledger.Because(ProfileCause.Setup, 0))
            {
                User.AddCharacterInfo(new ItemSetting(1002, ContentStats.None, 4));
                User.Save();
            }
            // The new setting carries no steps, against the 4 stored above. Dropping them is
            // accepted because the same change unlocks her.
            User.AddCharacterInfo(new ItemSetting(1002, ContentStats.UnLock));
            User.Save();
        }), null),
        ["a video row's views reset"] = (() => Because(ProfileCause.VideoReward, 1, () =>
        {
            using (Ledger.Because(ProfileCause.Setup, 0))
            {
                User.AddCharacterInfo(new ItemSetting(1007, ContentStats.None, 2));
                User.Save();
            }
            // The count falls from 2 to 1. A video may add a view but not remove one, and the row
            // is not unlocked in exchange.
            User.GetCharaItemSetting(1007).cost = 1;
            User.Save();
        }), "taken back"),
        ["an owned character's steps reset"] = (() => Because(ProfileCause.CollectionEnd, 1, () =>
        {
            // Ending a collection may reset a character still being collected, but 1001 is already
            // owned, so losing UnLock is a break even under CollectionEnd.
            User.GetCharaItemSetting(1001).stats = ContentStats.None;
            User.Save();
        }), "taken back"),
    };

    /// <summary>
    /// Only the names travel as theory data, and the test looks the action up again. Names must be
    /// unique: with this initializer form a repeated key silently replaces the earlier case.
    /// </summary>
    public static TheoryData<string> Cases() => [.. s_Cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachChangeIsHeldToWhatItsEventMayDo(string name)
    {
        using var host = GameTestHost.WithTables(new GameTestOptions { Audit = true });
        // The cases depend on these numbers: 2 keys leave room for one more, 100 diamonds pay one
        // entry fee exactly, and level 5 can go down to 2.
        host.SetUpProfile(p =>
        {
            p.Diamond = 100;
            p.OwnerKeyCount = 2;
            p.LevelIndex = 5;
            p.CharacterInfo.Add(new ItemSetting(1001, ContentStats.UnLock));
        });
        // A plain payout is diamonds times floor, 7 x 3 = 21, and the video one is three times
        // that, 63. Changing either number means changing the payout cases too.
        GameEntry.GameData.AddPlayerDiamondThisTime(7);
        GameEntry.GameData.SetPlayerFloorCountThisTime(3);

        (Action act, string? fault) = s_Cases[name];
        act();

        if (fault is null)
        {
            // The break texts are the failure message, so a case that should pass shows which rule
            // it hit.
            Assert.True(host.Auditor!.Breaks == 0, string.Join("\n", host.Auditor.FirstBreaks));
        }
        else
        {
            // A fragment is enough, and other breaks may stand beside it. The next check ties the
            // number of breaks to the number of logged errors, one for each.
            Assert.Contains(host.Auditor!.FirstBreaks, b => b.Contains(fault, StringComparison.Ordinal));
            Assert.Equal(host.Auditor.Breaks, host.Errors.Count(e => e.StartsWith("Ledger break: ", StringComparison.Ordinal)));
        }
    }

    /// <summary>Ends the collection of Zoe after five wins, as the collection screen does.</summary>
    private static void EndCollection(ContentStats stats, bool byVideo)
    {
        // Five steps are stored and saved as setup, so the end of the collection is judged against
        // an entry that already exists.
        using (Ledger.Because(ProfileCause.Setup, 0))
        {
            User.SetCollectByLevel(1002);
            User.AddCharacterInfo(new ItemSetting(1002, ContentStats.None, 5));
            User.Save();
        }
        using LedgerScope video = byVideo ? Ledger.Because(ProfileCause.VideoReward, 1) : default;
        // CollectionEnd is the innermost event and names the change, while a video scope around it
        // only marks it as paid by video. Without byVideo no outer event is named.
        Because(ProfileCause.CollectionEnd, 1, () =>
        {
            ItemSetting zoe = User.GetCharaItemSetting(1002);
            zoe.stats = stats;
            // Giving up clears the steps, 5 to 0. Getting her keeps them at 5.
            zoe.cost = stats == ContentStats.None ? 0 : zoe.cost;
            User.SetCollectByLevel(0);
            User.Data.LevelUnlockProgressMaxCount += 1;
            // One save at the end lets the auditor see the status, the cleared collection and the
            // raised counter as one change set.
            User.Save();
        });
    }

    /// <summary>A field written directly, as a screen may, then saved.</summary>
    private static void Saved(Action write)
    {
        // The write alone records nothing. The save finds it, so callers must hold their event's
        // scope open around this whole call.
        write();
        User.Save();
    }

    /// <summary>
    /// The scope closes when the method returns, also when the action throws, so the event cannot
    /// leak into later changes.
    /// </summary>
    private static void Because(ProfileCause cause, long key, Action act)
    {
        using LedgerScope scope = Ledger.Because(cause, key);
        act();
    }
}
