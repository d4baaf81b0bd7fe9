using System.Collections;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Sequences;
using Velvora.Games;
using Velvora.Profile;

namespace Velvora.Screens.Special;

/// <summary>Starting a challenge or bonus level, and paying a challenge's entry.</summary>
public static class SpecialLevel
{
    /// <summary>Seconds the skip and plain payout buttons stay hidden, so the offer is seen first.</summary>
    public const float ButtonDelay = 2f;

    /// <summary>The dictionary key of the toast when the diamonds do not cover a challenge's entry.</summary>
    public const string NotEnoughDiamondsKey = "金币不足！";

    /// <summary>
    /// Plays the special level next: the level game held now completes as won (that level counts as passed),
    /// and the game that follows loads the special level's scene.
    /// </summary>
    public static void Start(int rowId)
    {
        Game game = Game.GetInstance();
        game.CompleteGame(new GameResultArgs(true));
        game.SpeciallevelId = rowId;
    }

    /// <summary>
    /// Takes the challenge's entry, then runs <paramref name="paid"/> (what the entry buys) as part of the same
    /// payment; with too few diamonds toasts and takes nothing.
    /// </summary>
    public static bool TryPay(DRRwardLevel row, Action paid)
    {
        UserComponent user = GameEntry.User;
        if (user.Data.Diamond < row.CostValue)
        {
            GameEntry.Native.ShowToast(GameEntry.Localization.GetString(NotEnoughDiamondsKey), 1);
            return false;
        }
        using LedgerScope cause = LevelGameCause.Of(ProfileCause.EntryFee);
        user.AddDiamond(-row.CostValue);
        paid();
        return true;
    }

    /// <summary>
    /// The entry as a start screen leaves it: an unreached level becomes reachable, but a level already paid,
    /// unlocked or lost keeps its state, so what the player paid for is not taken back.
    /// </summary>
    public static void Offer(ItemSetting entry)
    {
        if (entry.stats == ContentStats.None)
        {
            entry.stats = ContentStats.Lock;
        }
    }

    /// <summary>An unreached level becomes reachable once the level number shown passes its lock level.</summary>
    public static void Reach(ItemSetting entry, DRRwardLevel row)
    {
        if (entry.stats == ContentStats.None && row.LevelLock < GameEntry.User.GetLevelIndexForUI())
        {
            entry.stats = ContentStats.Lock;
        }
    }

    /// <summary>A timed sequence that shows the node after <see cref="ButtonDelay"/>.</summary>
    public static IEnumerator ShowLater(SceneObject node)
    {
        yield return new WaitForSeconds(ButtonDelay);
        node.SetActive(true);
    }
}
