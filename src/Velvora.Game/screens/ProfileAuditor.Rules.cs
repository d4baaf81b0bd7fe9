using Velvora.App;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Tables;

namespace Velvora.Screens;

/// <summary>The rules each change is held to, by the event that caused it.</summary>
public sealed partial class ProfileAuditor
{
    private const int FallbackPayout = 10;

    private static int Unlocked => (int)ContentStats.UnLock;

    /// <summary>Events that pay something, which the same event must not pay again.</summary>
    private static bool PaysOnce(ProfileCause cause) => cause is ProfileCause.Pickup or ProfileCause.Payout
        or ProfileCause.VideoReward or ProfileCause.Draw or ProfileCause.EntryFee or ProfileCause.ChallengeReward
        or ProfileCause.LevelWin or ProfileCause.Collection or ProfileCause.CollectionEnd or ProfileCause.Unlock
        or ProfileCause.Purchase;

    private static bool IsSelection(ProfileField field) => field is ProfileField.CurSelectedPlayer or ProfileField.CurSelectedBag
        or ProfileField.CurHead or ProfileField.CurBody or ProfileField.CurLeg or ProfileField.CurShoes
        or ProfileField.CurSkinColor or ProfileField.CurSuit;

    /// <summary>An entry seen for the first time with nothing in it yet: any event may record that.</summary>
    private static bool IsFirstLook(in LedgerChange c) =>
        c.IsAdded && c.After is (int)ContentStats.None or (int)ContentStats.Lock && c.CostAfter == 0;

    private static string? OutOfRange(UserSetting user, in LedgerChange c)
    {
        bool inRange = c.Field switch
        {
            ProfileField.Diamond or ProfileField.LevelIndex or ProfileField.LevelUnlockProgressMaxCount => c.After >= 0,
            ProfileField.OwnerKeyCount => c.After is >= 0 and <= UserComponent.MaxKeyCount,
            ProfileField.OpenLuckyBoxIndex => c.After is >= 1 and <= UserComponent.LuckyBoxCount,
            ProfileField.CurSkinColor => Enum.IsDefined((SkinColor)c.After),
            _ => !c.IsEntry || c.CostAfter >= 0,
        };
        if (!inRange)
        {
            return "out of its range";
        }
        return c.IsAdded && CountOf(user, c.Field, c.Id) > 1 ? "a second entry with the same id" : null;
    }

    /// <summary>
    /// The level counter going down, an owned item or a won special level lost, or a counter (views or collection
    /// steps) reset while the item is still to be had, outside a collection's end.
    /// </summary>
    private static bool TakenBack(in LedgerChange c)
    {
        if (c.Field == ProfileField.LevelIndex)
        {
            return c.After < c.Before;
        }
        if (!c.IsEntry)
        {
            return false;
        }
        if (c.IsRemoved)
        {
            return true;
        }
        bool owned = c.Field == ProfileField.Special ? c.Before == (int)ContentStats.Complete : c.Before == Unlocked;
        bool countLost = c.CostAfter < c.CostBefore && c.After != Unlocked && c.Cause != ProfileCause.CollectionEnd;
        return (owned && c.After != c.Before) || countLost;
    }

    /// <summary>A character or bag is chosen only once owned; the outfit and skin colour may be chosen by anything.</summary>
    private static string? ChoiceFault(UserSetting user, in LedgerChange c)
    {
        if (c.Field is not (ProfileField.CurSelectedPlayer or ProfileField.CurSelectedBag) || c.After == 0)
        {
            return null;
        }
        int standard = c.Field == ProfileField.CurSelectedPlayer ? UserComponent.DefaultPlayerId : UserComponent.DefaultBagId;
        if (c.After == standard)
        {
            return null;
        }
        DRShop? row = GameEntry.ShopData.GetDRShopByCharacterID(c.After);
        if (row is null)
        {
            return "chose an item the shop does not have";
        }
        ItemSetting? entry = GameEntry.User.FindItemSetting(row);
        bool owned = row.Unlock_type == (int)ShopItemUnlockType.Default
            || entry?.stats == ContentStats.UnLock
            || (row.Unlock_type == (int)ShopItemUnlockType.Video && entry?.cost >= row.Value);
        return owned ? null : "chose an item not owned";
    }

    private static bool Allowed(in LedgerChange c) => c.Cause switch
    {
        ProfileCause.Pickup => c.Field is ProfileField.Diamond or ProfileField.OwnerKeyCount && c.Delta == 1,
        ProfileCause.Payout => c.Field == ProfileField.Diamond && IsPayout(c.Delta, c.ByVideo),
        ProfileCause.VideoReward => IsGain(c),
        ProfileCause.Draw => (c.Field == ProfileField.OwnerKeyCount && c.Delta == -1)
            || (c.Field == ProfileField.Diamond && IsPrize(c.Delta))
            || (c.Field == ProfileField.Bag && c.After == Unlocked),
        ProfileCause.BoxVisit => c.Field == ProfileField.OpenLuckyBoxIndex && c.After == (c.Before % UserComponent.LuckyBoxCount) + 1,
        ProfileCause.EntryFee => (c.Field == ProfileField.Diamond && IsEntryFee(-c.Delta))
            || (c.Field == ProfileField.Special && c.After is (int)ContentStats.Fail or (int)ContentStats.UnLock && c.Delta == 0),
        ProfileCause.ChallengeReward => c.Field == ProfileField.Diamond && c.Delta == PlayedSpecial()?.RewardValue,
        ProfileCause.LevelWin => c.Field == ProfileField.LevelIndex && c.Delta == 1,
        ProfileCause.SpecialLevel => c.Field == ProfileField.Special && c.Delta == 0 && IsSpecialStep(c),
        ProfileCause.Collection => (c.Field == ProfileField.CollectByLevel && c.Before == 0)
            || (c.Field == ProfileField.Character && c.Delta == 1 && c.After != Unlocked && (c.After == c.Before || (c.IsAdded && c.After == (int)ContentStats.None))),
        ProfileCause.CollectionEnd => (c.Field == ProfileField.CollectByLevel && c.After == 0)
            || (c.Field == ProfileField.LevelUnlockProgressMaxCount && c.Delta == 1)
            || (c.Field == ProfileField.Character && ((c.After == Unlocked && c.ByVideo) || (c.After == (int)ContentStats.None && c.CostAfter == 0))),
        ProfileCause.Unlock => c.Field is ProfileField.Character or ProfileField.Bag && c.After == Unlocked,
        ProfileCause.Purchase => c.Field == ProfileField.Diamond && c.Delta < 0,
        _ => false,
    };

    /// <summary>What a video may grant: more diamonds or keys, one level on, an item owned or one view further.</summary>
    private static bool IsGain(in LedgerChange c)
    {
        if (!c.IsEntry)
        {
            return c.Field switch
            {
                ProfileField.Diamond or ProfileField.OwnerKeyCount => c.Delta > 0,
                ProfileField.LevelIndex => c.Delta == 1,
                _ => false,
            };
        }
        bool state = c.After == Unlocked || c.After == c.Before || (c.IsAdded && c.After == (int)ContentStats.None);
        return state && c.Delta is 0 or 1;
    }

    /// <summary>The plain payout of the run (10 when it comes to nothing on the win screen), three times that with a video.</summary>
    private static bool IsPayout(int paid, bool byVideo)
    {
        GameDataNodeComponent run = GameEntry.GameData;
        int plain = run.PlayerDiamondThisTime * run.PlayerFloorCountThisTime;
        int factor = byVideo ? RunPayout.VideoFactor : 1;
        return paid > 0 && (paid == plain * factor || (plain < 1 && paid == FallbackPayout * factor));
    }

    private static bool IsPrize(int diamonds) =>
        diamonds > 0 && Array.Exists(GameEntry.DataTableContro.luckyBoxData.GetAllLuckyBoxReward(), r => r.CID == diamonds);

    private static bool IsEntryFee(int fee) =>
        fee > 0 && GameEntry.DataTableContro.rewardLevelData.GetChallengeLevels().Exists(r => r.CostValue == fee);

    private static DRRwardLevel? PlayedSpecial() => Game.instance is { SpeciallevelId: > 0 } game
        ? GameEntry.DataTableContro.rewardLevelData.GetDRLevelById(game.SpeciallevelId)
        : null;

    /// <summary>A special level becomes reachable, or the one being played is lost or won; unlocking it takes a payment or a video.</summary>
    private static bool IsSpecialStep(in LedgerChange c) => c.After switch
    {
        (int)ContentStats.Lock => c.Before is LedgerChange.Absent or (int)ContentStats.None,
        (int)ContentStats.Fail or (int)ContentStats.Complete => PlayedSpecial()?.Id == c.Id,
        _ => false,
    };

    private static int CountOf(UserSetting user, ProfileField field, int id)
    {
        List<ItemSetting> list = field switch
        {
            ProfileField.Character => user.CharacterInfo,
            ProfileField.Part => user.PlayerPartInfo,
            ProfileField.Bag => user.BagsInfo,
            ProfileField.Car => user.ShoppingCarInfo,
            _ => user.SpicalevelInfo,
        };
        int n = 0;
        foreach (ItemSetting item in list)
        {
            n += item.Id == id ? 1 : 0;
        }
        return n;
    }
}
