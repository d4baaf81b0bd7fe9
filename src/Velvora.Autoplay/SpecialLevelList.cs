using Velvora.App;
using Velvora.Profile;

namespace Velvora.Autoplay;

/// <summary>
/// The challenge and reward levels in table order, for playing the ones the normal flow does not offer, as a
/// player picks them from their lists: a level the flow announces waits until the flow has passed it, and a level
/// already won is not played again.
/// </summary>
public sealed class SpecialLevelList
{
    private readonly HashSet<int> m_Played = [];

    public void Played(int id) => m_Played.Add(id);

    /// <summary>The next special level to play after a won normal level numbered <paramref name="levelNumber"/>, or null.</summary>
    public int? Next(int levelNumber)
    {
        DRLevel[] levels = GameEntry.DataTableContro.levelData.GetAllDRLevel();
        foreach (DRRwardLevel row in GameEntry.DataTableContro.rewardLevelData.GetAllDRLevel())
        {
            // A level won before, in this run or one the profile remembers, has nothing left to offer on its list.
            if (m_Played.Contains(row.Id) || IsWon(row.Id))
            {
                continue;
            }
            int announced = Array.Find(levels, l => l.NextLeveType is 2 or 3 && l.NextLeveCId == row.Id)?.Id ?? 0;
            if (announced < levelNumber)
            {
                return row.Id;
            }
        }
        return null;
    }

    private static bool IsWon(int id) => GameEntry.User.Data.SpicalevelInfo.Exists(e => e.Id == id && e.stats == ContentStats.Complete);
}
