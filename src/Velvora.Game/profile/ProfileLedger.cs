namespace Velvora.Profile;

/// <summary>
/// Records every change of the profile with the game event that caused it. The events are named where they
/// happen (<see cref="Because"/>); the changes are found at each save by comparing the record with the last
/// save, so a field written directly is caught as well as one changed through an operation. Nothing runs
/// between saves, and what is kept is bounded: the last <see cref="RecentCount"/> changes and the counts.
/// </summary>
public sealed class ProfileLedger
{
    /// <summary>Changes kept to look back on.</summary>
    public const int RecentCount = 256;

    private const int MaxDepth = 8;

    private readonly ProfileSnapshot m_Snapshot = new();
    private readonly List<LedgerChange> m_Batch = new(32);
    private readonly LedgerChange[] m_Recent = new LedgerChange[RecentCount];
    private readonly ProfileCause[] m_Causes = new ProfileCause[MaxDepth];
    private readonly long[] m_Keys = new long[MaxDepth];
    private int m_Depth;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, KeyBox> m_ThingKeys = [];
    private long m_NextKey;

    /// <summary>Changes recorded since the profile was loaded.</summary>
    public long Changes { get; private set; }

    /// <summary>Saves seen since the profile was loaded.</summary>
    public long Saves { get; private set; }

    /// <summary>Checks each save against the game's rules when set; its breaks are the ledger's.</summary>
    public IProfileAuditor? Auditor { get; set; }

    /// <summary>Faults the auditor found; 0 without one.</summary>
    public int Breaks => Auditor?.Breaks ?? 0;

    /// <summary>The changes of the last save, in the order found.</summary>
    public IReadOnlyList<LedgerChange> LastSave => m_Batch;

    /// <summary>Runs after every save, once its changes are recorded and checked.</summary>
    public event Action<UserSetting>? Saved;

    /// <summary>
    /// A key for one thing while it lives — the level game being played, the scene a pickup lay in — the same for
    /// everything that happens with it, never given to another thing: what may be paid only once a level (its
    /// payout, its counting as won, a challenge's entry from it) names its level game this way.
    /// </summary>
    public long KeyOf(object? thing)
    {
        if (thing is null)
        {
            return 0;
        }
        // Weakly held, so a level game or scene gone is forgotten with it.
        if (!m_ThingKeys.TryGetValue(thing, out KeyBox? box))
        {
            box = new KeyBox(NewKey());
            m_ThingKeys.Add(thing, box);
        }
        return box.Key;
    }

    /// <summary>A key no other event has: for an event that spans frames, such as a payment and what it buys.</summary>
    public long NewKey() => ++m_NextKey;

    /// <summary>
    /// Names the event behind the changes saved until the scope is disposed; <paramref name="key"/> tells one event
    /// from another of its kind (the same key twice is the same event). Scopes nest; the innermost names the cause.
    /// </summary>
    public LedgerScope Because(ProfileCause cause, long key)
    {
        int depth = m_Depth;
        // Deeper scopes than any flow makes keep the cause of the deepest one kept.
        if (depth < MaxDepth)
        {
            m_Causes[depth] = cause;
            m_Keys[depth] = key;
        }
        m_Depth = depth + 1;
        return new LedgerScope(this, depth);
    }

    /// <summary>An operation's own cause, for when its caller named none.</summary>
    internal LedgerScope Otherwise(ProfileCause cause) => m_Depth == 0 ? Because(cause, 0) : default;

    internal void EndScope(int depth)
    {
        if (m_Depth > depth)
        {
            m_Depth = depth;
        }
    }

    /// <summary>The loaded profile: what later saves are compared with.</summary>
    internal void Start(UserSetting user)
    {
        m_Snapshot.Take(user);
        m_Batch.Clear();
    }

    /// <summary>A save: records what changed since the last one, has the auditor check it, and tells who listens.</summary>
    internal void Record(UserSetting user)
    {
        m_Batch.Clear();
        m_Snapshot.Diff(user, m_Batch, Stamp());
        foreach (LedgerChange change in m_Batch)
        {
            m_Recent[Changes % RecentCount] = change;
            Changes++;
        }
        Saves++;
        Auditor?.Check(user, m_Batch);
        Saved?.Invoke(user);
    }

    /// <summary>The last changes recorded, oldest first (at most <see cref="RecentCount"/>).</summary>
    public IEnumerable<LedgerChange> Recent()
    {
        long first = Math.Max(0, Changes - RecentCount);
        for (long i = first; i < Changes; i++)
        {
            yield return m_Recent[i % RecentCount];
        }
    }

    private LedgerStamp Stamp()
    {
        int depth = Math.Min(m_Depth, MaxDepth);
        if (depth == 0)
        {
            return new LedgerStamp(ProfileCause.None, 0, false);
        }
        bool byVideo = false;
        for (int i = 0; i < depth; i++)
        {
            byVideo |= m_Causes[i] == ProfileCause.VideoReward;
        }
        return new LedgerStamp(m_Causes[depth - 1], m_Keys[depth - 1], byVideo);
    }

    private sealed record KeyBox(long Key);
}
