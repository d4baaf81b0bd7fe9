using Velvora.Profile;

namespace Velvora.Faults.Kill;

/// <summary>
/// Save number n written into every part of the profile, so a record read back either is one whole save
/// (and says which) or is caught as a mix, a loss or a default.
/// </summary>
public static class ProfileStamp
{
    /// <summary>Entries per list: enough that a save writes a file of some size, as a long-played profile does.</summary>
    public const int EntriesPerList = 24;

    public static void Apply(UserSetting user, int n)
    {
        user.LevelIndex = n;
        user.GameCount = n;
        user.Diamond = DiamondsOf(n);
        user.OwnerKeyCount = n % (UserComponent.MaxKeyCount + 1);
        user.OpenLuckyBoxIndex = (n % UserComponent.LuckyBoxCount) + 1;
        Fill(user.CharacterInfo, 1000, n);
        Fill(user.PlayerPartInfo, 3000, n);
        Fill(user.BagsInfo, 10000, n);
    }

    /// <summary>The save number the record carries; null with the reason when its parts disagree.</summary>
    public static int? Read(UserSetting user, out string problem)
    {
        int n = user.LevelIndex;
        problem = string.Empty;
        if (user.GameCount != n || user.Diamond != DiamondsOf(n) || user.OwnerKeyCount != n % (UserComponent.MaxKeyCount + 1)
            || user.OpenLuckyBoxIndex != (n % UserComponent.LuckyBoxCount) + 1)
        {
            problem = $"save {n}: diamonds {user.Diamond}, games {user.GameCount}, keys {user.OwnerKeyCount}, box {user.OpenLuckyBoxIndex} are not that save's";
            return null;
        }
        if (n == 0)
        {
            // A new record: nothing was saved yet, or everything was lost.
            return user.CharacterInfo.Count + user.PlayerPartInfo.Count + user.BagsInfo.Count == 0 ? 0 : Fail(out problem, "save 0 has entries");
        }
        foreach (List<ItemSetting> list in (List<ItemSetting>[])[user.CharacterInfo, user.PlayerPartInfo, user.BagsInfo])
        {
            if (list.Count != EntriesPerList || list.Exists(e => e.cost != n || e.stats != ContentStats.UnLock))
            {
                return Fail(out problem, $"save {n}: a list of {list.Count} entries does not belong to it");
            }
        }
        return n;
    }

    private static int DiamondsOf(int n) => (int)((n * 7L) % 1_000_003);

    private static void Fill(List<ItemSetting> list, int firstId, int n)
    {
        list.Clear();
        for (int i = 0; i < EntriesPerList; i++)
        {
            list.Add(new ItemSetting(firstId + i, ContentStats.UnLock, n));
        }
    }

    private static int? Fail(out string problem, string text)
    {
        problem = text;
        return null;
    }
}
