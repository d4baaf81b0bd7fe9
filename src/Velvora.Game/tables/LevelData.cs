namespace Velvora.Tables;

/// <summary>The "Level" table: which scene a level number plays and what follows it.</summary>
public sealed class LevelData
{
    /// <summary>The number of level rows (their ids are 1..N).</summary>
    public int GetMaxLevelIndex() => TableRows.Count<DRLevel>();

    public DRLevel[] GetAllDRLevel() => TableRows.All<DRLevel>();

    /// <summary>The row, or none past the last level number.</summary>
    public DRLevel? GetDRLevelById(int id) => id > GetMaxLevelIndex() ? null : TableRows.Row<DRLevel>(id);

    public string? GetSceneNameById(int id) => TableRows.Row<DRLevel>(id)?.SceneName;
}
