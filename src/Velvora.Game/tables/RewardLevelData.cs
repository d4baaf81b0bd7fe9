/*
 * Answers level queries from one table through TableRows and keeps no copy: the two typed lists
 * share one scan, repeated on each call, and the scene name and description go through the lookup
 * by id.
 */
namespace Velvora.Tables;

/// <summary>The "RwardLevel" table: challenge (type 2) and reward (type 3) levels, in table order.</summary>
public sealed class RewardLevelData
{
    private const int ChallengeType = 2;
    private const int RewardType = 3;

    public DRRwardLevel[] GetAllDRLevel() => TableRows.All<DRRwardLevel>();

    public List<DRRwardLevel> GetChallengeLevels() => OfType(ChallengeType);

    public List<DRRwardLevel> GetRewardLevels() => OfType(RewardType);

    public DRRwardLevel? GetDRLevelById(int id) => TableRows.Row<DRRwardLevel>(id);

    /// <summary>
    /// Null when the lookup yields no row, as with a table never loaded, so callers must check it.
    /// </summary>
    public string? GetSceneNameById(int id) => GetDRLevelById(id)?.LevelAssets;

    public string? GetSceneDescById(int id) => GetDRLevelById(id)?.Desc;

    private static List<DRRwardLevel> OfType(int type)
    {
        var list = new List<DRRwardLevel>();
        foreach (DRRwardLevel row in TableRows.All<DRRwardLevel>())
        {
            if (row.LevelType == type)
            {
                list.Add(row);
            }
        }
        return list;
    }
}
