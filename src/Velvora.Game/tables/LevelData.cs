namespace Velvora;

/// <summary>The "Level" table: which scene a level number plays and what follows it.</summary>
public sealed class LevelData
{
    /// <summary>The number of level rows (their ids are 1..N).</summary>
    public int GetMaxLevelIndex() => Tables.Count<DRLevel>();

    public DRLevel[] GetAllDRLevel() => Tables.All<DRLevel>();

    /// <summary>The row, or none past the last level number.</summary>
    public DRLevel? GetDRLevelById(int id) => id > GetMaxLevelIndex() ? null : Tables.Row<DRLevel>(id);

    public string? GetSceneNameById(int id) => Tables.Row<DRLevel>(id)?.SceneName;
}
