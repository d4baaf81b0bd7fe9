using Velvora.App;
using Velvora.Profile;

namespace Velvora.Games;

/// <summary>The event behind a profile change that belongs to the level game being played, keyed by that level game.</summary>
public static class LevelGameCause
{
    /// <summary>
    /// Names <paramref name="cause"/> for the changes saved until the scope is disposed: what may be paid only once a
    /// level game (its payout, its counting as won, a challenge's entry paid from it) shows as paid twice if it is.
    /// </summary>
    public static LedgerScope Of(ProfileCause cause) =>
        GameEntry.User.Ledger.Because(cause, GameEntry.User.Ledger.KeyOf(Game.instance?.CurrentGame));
}
