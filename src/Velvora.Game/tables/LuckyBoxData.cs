/*
 * Forwards each lookup to TableRows and keeps no rows itself.
 */
namespace Velvora.Tables;

/// <summary>The "LuckyBox" and "LuckyBoxReward" tables.</summary>
public sealed class LuckyBoxData
{
    public DRLuckyBox[] GetAllLuckyBox() => TableRows.All<DRLuckyBox>();

    public DRLuckyBox? GetLuckyBoxByID(int id) => TableRows.Row<DRLuckyBox>(id);

    public DRLuckyBoxReward[] GetAllLuckyBoxReward() => TableRows.All<DRLuckyBoxReward>();

    /// <summary>
    /// A draw value of 7 means a bag, so test for it before calling.
    /// </summary>
    public DRLuckyBoxReward? GetLuckyBoxRewardByID(int id) => TableRows.Row<DRLuckyBoxReward>(id);
}
