/*
 * Forwards each lookup to Tables and keeps no rows, so turning a box's prize id into its diamonds
 * takes a second call, GetLuckyBoxRewardByID.
 */
namespace Velvora;

/// <summary>The "LuckyBox" and "LuckyBoxReward" tables.</summary>
public sealed class LuckyBoxData
{
    public DRLuckyBox[] GetAllLuckyBox() => Tables.All<DRLuckyBox>();

    public DRLuckyBox? GetLuckyBoxByID(int id) => Tables.Row<DRLuckyBox>(id);

    public DRLuckyBoxReward[] GetAllLuckyBoxReward() => Tables.All<DRLuckyBoxReward>();

    public DRLuckyBoxReward? GetLuckyBoxRewardByID(int id) => Tables.Row<DRLuckyBoxReward>(id);
}
