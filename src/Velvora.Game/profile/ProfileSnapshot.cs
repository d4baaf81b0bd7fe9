namespace Velvora.Profile;

/// <summary>
/// The profile as the last save left it, kept as plain numbers so the next save can say what changed. Its
/// buffers grow with the lists and are reused, so a save that changes nothing costs no memory.
/// </summary>
internal sealed class ProfileSnapshot
{
    private const int NumberCount = (int)ProfileField.Character;

    private readonly int[] m_Numbers = new int[NumberCount];
    private readonly EntryList[] m_Lists = [new(), new(), new(), new(), new()];

    /// <summary>Takes the record as it is now, with nothing to compare.</summary>
    public void Take(UserSetting user)
    {
        Read(user, m_Numbers);
        for (int i = 0; i < m_Lists.Length; i++)
        {
            m_Lists[i].Take(ListOf(user, i));
        }
    }

    /// <summary>Adds to <paramref name="changes"/> what differs from the last snapshot, stamped with the cause, and takes the record.</summary>
    public void Diff(UserSetting user, List<LedgerChange> changes, in LedgerStamp stamp)
    {
        Span<int> now = stackalloc int[NumberCount];
        Read(user, now);
        for (int i = 0; i < NumberCount; i++)
        {
            if (now[i] != m_Numbers[i])
            {
                changes.Add(new LedgerChange((ProfileField)i, 0, m_Numbers[i], now[i], 0, 0, stamp.Cause, stamp.Key, stamp.ByVideo));
                m_Numbers[i] = now[i];
            }
        }
        for (int i = 0; i < m_Lists.Length; i++)
        {
            m_Lists[i].Diff(ListOf(user, i), ProfileField.Character + i, changes, stamp);
        }
    }

    private static List<ItemSetting> ListOf(UserSetting user, int index) => index switch
    {
        0 => user.CharacterInfo,
        1 => user.PlayerPartInfo,
        2 => user.BagsInfo,
        3 => user.ShoppingCarInfo,
        _ => user.SpicalevelInfo,
    };

    // In the order of ProfileField.
    private static void Read(UserSetting u, Span<int> to)
    {
        to[0] = u.Diamond;
        to[1] = u.LevelIndex;
        to[2] = u.GameCount;
        to[3] = u.CurSelectedPlayer;
        to[4] = u.CurSelectedBag;
        to[5] = u.CurHead;
        to[6] = u.CurBody;
        to[7] = u.CurLeg;
        to[8] = u.CurShoes;
        to[9] = u.CurSkinColor;
        to[10] = u.CurSuit;
        to[11] = u.OpenLuckyBoxIndex;
        to[12] = u.LevelUnlockProgressMaxCount;
        to[13] = u.OwnerKeyCount;
        to[14] = u.CollectByLevel;
    }

    /// <summary>One list's entries by position; entries are matched by id, so a reordered list shows no change.</summary>
    private sealed class EntryList
    {
        private int[] m_Ids = new int[16];
        private int[] m_Stats = new int[16];
        private int[] m_Costs = new int[16];
        private bool[] m_Matched = new bool[16];
        private int m_Count;

        public void Take(List<ItemSetting> list)
        {
            if (list.Count > m_Ids.Length)
            {
                int size = Math.Max(list.Count, m_Ids.Length * 2);
                Array.Resize(ref m_Ids, size);
                Array.Resize(ref m_Stats, size);
                Array.Resize(ref m_Costs, size);
                Array.Resize(ref m_Matched, size);
            }
            m_Count = 0;
            foreach (ItemSetting? item in list)
            {
                if (item is not null)
                {
                    m_Ids[m_Count] = item.Id;
                    m_Stats[m_Count] = (int)item.stats;
                    m_Costs[m_Count] = item.cost;
                    m_Count++;
                }
            }
        }

        public void Diff(List<ItemSetting> list, ProfileField field, List<LedgerChange> changes, in LedgerStamp stamp)
        {
            Array.Clear(m_Matched, 0, m_Count);
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not { } item)
                {
                    continue;
                }
                int j = Match(item.Id, i);
                if (j < 0)
                {
                    changes.Add(new LedgerChange(field, item.Id, LedgerChange.Absent, (int)item.stats, 0, item.cost, stamp.Cause, stamp.Key, stamp.ByVideo));
                    continue;
                }
                m_Matched[j] = true;
                if (m_Stats[j] != (int)item.stats || m_Costs[j] != item.cost)
                {
                    changes.Add(new LedgerChange(field, item.Id, m_Stats[j], (int)item.stats, m_Costs[j], item.cost, stamp.Cause, stamp.Key, stamp.ByVideo));
                }
            }
            for (int j = 0; j < m_Count; j++)
            {
                if (!m_Matched[j])
                {
                    changes.Add(new LedgerChange(field, m_Ids[j], m_Stats[j], LedgerChange.Absent, m_Costs[j], 0, stamp.Cause, stamp.Key, stamp.ByVideo));
                }
            }
            Take(list);
        }

        // The entry at the same place first: lists only ever grow at their end.
        private int Match(int id, int at)
        {
            if (at < m_Count && !m_Matched[at] && m_Ids[at] == id)
            {
                return at;
            }
            for (int j = 0; j < m_Count; j++)
            {
                if (!m_Matched[j] && m_Ids[j] == id)
                {
                    return j;
                }
            }
            return -1;
        }
    }
}
