namespace Velvora.Faults.Kill;

/// <summary>What a play-loop child printed: the profile it started from, each save, the last profile on disk, its levels.</summary>
internal sealed class PlayLines
{
    private readonly Lock m_Lock = new();
    private readonly List<string> m_Other = [];

    public string? Ready { get; private set; }

    /// <summary>Each save in order: the profile's fingerprint, the auditor's breaks so far, the events behind it.</summary>
    public List<(string Digest, int Breaks, string Causes)> Saves { get; } = [];

    /// <summary>The profile on disk after the last write the child saw.</summary>
    public string? LastFlush { get; private set; }

    public int Levels { get; private set; }

    /// <summary>Levels lost that the bot meant to win.</summary>
    public List<string> UnplannedLosses { get; } = [];

    public void Add(string? line)
    {
        if (line is null)
        {
            return;
        }
        string[] parts = line.Split(' ');
        lock (m_Lock)
        {
            switch (parts[0])
            {
                case "ready" when parts.Length == 2:
                    Ready = parts[1];
                    break;
                case "save" when parts.Length >= 4:
                    Saves.Add((parts[2], int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture), parts.Length > 4 ? parts[4] : string.Empty));
                    break;
                case "flush" when parts.Length == 2:
                    LastFlush = parts[1];
                    break;
                case "level":
                    Levels++;
                    if (line.Contains(" lost ", StringComparison.Ordinal) && !line.EndsWith("(meant to lose)", StringComparison.Ordinal))
                    {
                        UnplannedLosses.Add(line);
                    }
                    break;
                default:
                    if (m_Other.Count < 20)
                    {
                        m_Other.Add(line);
                    }
                    break;
            }
        }
    }

    public void AddError(string? line) => Add(line is null ? null : "stderr: " + line);

    public string Describe()
    {
        lock (m_Lock)
        {
            return $"ready {Ready ?? "-"}, {Saves.Count} saves, {Levels} levels, last on disk {LastFlush ?? "-"}; " + string.Join(" | ", m_Other);
        }
    }
}
