namespace Velvora.Profile;

/// <summary>Checks each save's changes against the game's rules; the ledger hands it every save.</summary>
public interface IProfileAuditor
{
    /// <summary>Faults found so far.</summary>
    int Breaks { get; }

    /// <summary>Checks the changes one save found, with the record as that save left it.</summary>
    void Check(UserSetting user, IReadOnlyList<LedgerChange> changes);
}
