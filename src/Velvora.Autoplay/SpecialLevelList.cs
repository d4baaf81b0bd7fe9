using Velvora.App;

namespace Velvora.Autoplay;

/// <summary>
/// The challenge and reward levels in table order, for playing the ones the normal flow does not offer, as a
/// player picks them from their lists: a level the flow announces waits until the flow has passed it.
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
            if (m_Played.Contains(row.Id))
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
}
