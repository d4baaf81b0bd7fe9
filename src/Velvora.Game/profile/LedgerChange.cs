using System.Globalization;

namespace Velvora.Profile;

/// <summary>
/// One change the ledger found at a save, with the event named for it. A number changes from
/// <see cref="Before"/> to <see cref="After"/>; a list entry (<see cref="Id"/>) changes its state the same way and
/// its counter from <see cref="CostBefore"/> to <see cref="CostAfter"/>, a state of <see cref="Absent"/> standing
/// for an entry that was not there (added) or is gone (removed).
/// </summary>
public readonly record struct LedgerChange(
    ProfileField Field,
    int Id,
    int Before,
    int After,
    int CostBefore,
    int CostAfter,
    ProfileCause Cause,
    long Key,
    bool ByVideo)
{
    /// <summary>The state of an entry that is not in its list.</summary>
    public const int Absent = -1;

    /// <summary>Whether this is a list entry rather than one of the profile's numbers.</summary>
    public bool IsEntry => Field >= ProfileField.Character;

    public bool IsAdded => IsEntry && Before == Absent;

    public bool IsRemoved => IsEntry && After == Absent;

    /// <summary>How much the number (or the entry's counter) grew; negative when it shrank.</summary>
    public int Delta => IsEntry ? CostAfter - CostBefore : After - Before;

    public override string ToString()
    {
        string what = IsEntry
            ? string.Create(CultureInfo.InvariantCulture, $"{Field} {Id} {State(Before)}/{CostBefore} -> {State(After)}/{CostAfter}")
            : string.Create(CultureInfo.InvariantCulture, $"{Field} {Before} -> {After}");
        string video = ByVideo ? ", by video" : string.Empty;
        return string.Create(CultureInfo.InvariantCulture, $"{what} ({Cause} {Key}{video})");
    }

    private static string State(int stats) => stats == Absent ? "absent" : ((ContentStats)stats).ToString();
}
