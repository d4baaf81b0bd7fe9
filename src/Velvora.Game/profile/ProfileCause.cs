namespace Velvora.Profile;

/// <summary>The game event behind a change of the profile, as the ledger records it.</summary>
public enum ProfileCause
{
    /// <summary>No event was named: every such change is a fault.</summary>
    None = 0,

    /// <summary>A test or a tool preparing a profile; not held to the game's rules.</summary>
    Setup,

    /// <summary>A diamond or a key picked up on the runway.</summary>
    Pickup,

    /// <summary>A result screen paying the run's diamonds.</summary>
    Payout,

    /// <summary>What a watched rewarded video grants.</summary>
    VideoReward,

    /// <summary>A lucky-box draw: one key for one prize.</summary>
    Draw,

    /// <summary>The lucky box left: the next visit uses the next box row.</summary>
    BoxVisit,

    /// <summary>A challenge's entry paid in diamonds.</summary>
    EntryFee,

    /// <summary>A won challenge's reward.</summary>
    ChallengeReward,

    /// <summary>A won normal level counted.</summary>
    LevelWin,

    /// <summary>A special level reached, offered, lost or won.</summary>
    SpecialLevel,

    /// <summary>A win toward the character being collected.</summary>
    Collection,

    /// <summary>A collection ended: the character got by video or given up.</summary>
    CollectionEnd,

    /// <summary>A shop item unlocked by the random unlock.</summary>
    Unlock,

    /// <summary>Diamonds paid for a random unlock.</summary>
    Purchase,

    /// <summary>The character, bag, outfit or skin colour chosen.</summary>
    Selection,

    /// <summary>An outfit part met for the first time, recorded as locked.</summary>
    Lookup,
}
