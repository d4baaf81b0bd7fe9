namespace Velvora.Faults.Kill;

/// <summary>What a run of the kill test saw.</summary>
public sealed class KillReport
{
    /// <summary>Children killed with SIGKILL.</summary>
    public int Kills { get; set; }

    /// <summary>Kills after which the profile read back was the last or the previous complete save.</summary>
    public int Survived { get; set; }

    /// <summary>Kills that left a save's temporary file behind: the kill fell inside that save.</summary>
    public int InsideSave { get; set; }

    /// <summary>Kills after which the save being made when the child died had already landed.</summary>
    public int InFlightLanded { get; set; }

    /// <summary>Restarts that read the backup because the main file could not be read.</summary>
    public int FromBackup { get; set; }

    /// <summary>Saves the children completed, all lives together.</summary>
    public int Saves { get; set; }

    public List<string> Failures { get; } = [];

    public void Add(KillReport other)
    {
        Kills += other.Kills;
        Survived += other.Survived;
        InsideSave += other.InsideSave;
        InFlightLanded += other.InFlightLanded;
        FromBackup += other.FromBackup;
        Saves += other.Saves;
        Failures.AddRange(other.Failures);
    }

    public bool Passed => Failures.Count == 0 && Survived == Kills;

    public string Summary =>
        $"kill: {Survived} of {Kills} SIGKILLs survived ({Saves} saves; {InsideSave} kills left a save half done, " +
        $"{InFlightLanded} found the save in flight landed, {FromBackup} restored from the backup); {Failures.Count} failures";
}
