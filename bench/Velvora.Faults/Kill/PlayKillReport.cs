namespace Velvora.Faults.Kill;

/// <summary>What a run of the play-kill test saw.</summary>
public sealed class PlayKillReport
{
    public int Kills { get; set; }

    /// <summary>Kills after which the profile read back was one the game had saved, no older than the last one known on disk.</summary>
    public int Survived { get; set; }

    /// <summary>Kills that fell before the child had booted and begun to play.</summary>
    public int DuringStart { get; set; }

    /// <summary>Levels the children played, all lives together.</summary>
    public int Levels { get; set; }

    /// <summary>Saves the children made, all lives together.</summary>
    public int Saves { get; set; }

    /// <summary>Saves made after the one read back: the changes in flight when the child died, lost as a crash loses them.</summary>
    public int SavesInFlight { get; set; }

    /// <summary>The most saves one kill lost.</summary>
    public int MostInFlight { get; set; }

    /// <summary>Saves read back with a lucky-box draw in them, and with a payment (a challenge's entry, a shop purchase or unlock).</summary>
    public int DrawsKept { get; set; }

    public int PurchasesKept { get; set; }

    /// <summary>Restarts that read the backup because the main file could not be read.</summary>
    public int FromBackup { get; set; }

    public List<string> Failures { get; } = [];

    public bool Passed => Failures.Count == 0 && Survived == Kills;

    public string Summary =>
        $"play-kill: {Survived} of {Kills} SIGKILLs survived ({DuringStart} during start-up; {Levels} levels, {Saves} saves, " +
        $"{DrawsKept} with a draw and {PurchasesKept} with a payment read back; {SavesInFlight} saves in flight lost, at most " +
        $"{MostInFlight} at one kill; {FromBackup} restored from the backup); {Failures.Count} failures";
}
